using System.Collections;
using Engine;

namespace Vintrel.Bootstrap;

/// <summary>A step that only takes time, for pacing a loading screen.</summary>
public sealed class FakeInitializationStep : InitializationStepBase
{
    [Authored]
    public float _duration = 1f;

    /// <summary>Waits the authored duration in scaled time (a negative one waits no time), then ends.</summary>
    public override IEnumerator Process()
    {
        yield return new WaitSeconds(Math.Max(0f, _duration));
    }
}
