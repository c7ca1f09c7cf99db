using System.Collections;

namespace Vintrel.Bootstrap;

/// <summary>One unit of start-up work run by an <see cref="InitializationPipeline"/>.</summary>
public interface IInitializationStep
{
    /// <summary>The status text shown while the step runs.</summary>
    string GetDescription();

    /// <summary>A routine the engine advances once per frame until the step is done.</summary>
    IEnumerator Process();
}
