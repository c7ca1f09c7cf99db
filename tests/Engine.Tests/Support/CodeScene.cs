namespace Engine.Tests.Support;

/// <summary>A scene authored by a lambda, for tests that need objects in a loaded scene.</summary>
public sealed class CodeScene(string name, int buildIndex, Action<Scene> build) : SceneDefinition
{
    public override string Name => name;

    public override int BuildIndex => buildIndex;

    public override void Build(Scene scene) => build(scene);
}
