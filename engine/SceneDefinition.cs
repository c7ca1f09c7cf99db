namespace Engine;

/// <summary>
/// Authors one scene in code: <see cref="Build"/> makes its objects and adds the roots to the scene,
/// the way an editor's scene file would. The engine then checks the authored fields and activates it.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    public abstract int BuildIndex { get; }

    /// <summary>Makes the scene's objects; called once per load, before any of them is active.</summary>
    public abstract void Build(Scene scene);
}
