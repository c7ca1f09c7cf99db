namespace Engine;

/// <summary>
/// Authors one scene in code: <see cref="Build"/> makes its objects and adds the roots to the scene,
/// the way an editor's scene file would. The engine then checks the authored fields and activates it.
/// </summary>
public abstract class SceneDefinition
{
    /// <summary>The name scenes are loaded by.</summary>
    public abstract string Name { get; }

    /// <summary>The build index scenes are loaded by; distinct among the registered scenes.</summary>
    public abstract int BuildIndex { get; }

    /// <summary>Makes the scene's objects; called once per load, before any of them is active.</summary>
    public abstract void Build(Scene scene);
}
