using Engine;

namespace Persistence.Tests.Support;

/// <summary>A scene authored by a delegate.</summary>
public sealed class TestScene(Action<Scene> build) : SceneDefinition
{
    public override string Name => "Save Test";

    public override int BuildIndex => 0;

    public override void Build(Scene scene) => build(scene);
}
