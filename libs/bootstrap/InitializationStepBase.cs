using System.Collections;
using Engine;

namespace Vintrel.Bootstrap;

/// <summary>A step that lives on a scene object and is described by that object's name.</summary>
public abstract class InitializationStepBase : Component, IInitializationStep
{
    /// <summary>An editor note on where the description comes from.</summary>
    public string NoteOnDescription => "The description is the scene object's name unless a subclass overrides GetDescription().";

    /// <summary>The status text shown while the step runs: the scene object's name unless overridden.</summary>
    public virtual string GetDescription() => SceneObject.Name;

    /// <summary>A routine the pipeline runs to its end before the next step starts.</summary>
    public abstract IEnumerator Process();
}
