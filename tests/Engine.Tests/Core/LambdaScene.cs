namespace Engine.Tests.Core;

/// <summary>A scene authored by a delegate, for tests.</summary>
public sealed class LambdaScene(int buildIndex, string name, Action<Scene> build) : SceneDefinition
{
    public override string Name => name;

    public override int BuildIndex => buildIndex;

    public override void Build(Scene scene) => build(scene);
}
