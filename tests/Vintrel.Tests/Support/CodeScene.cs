using Engine;

namespace Vintrel.Tests.Support;

/// <summary>A scene authored by a test's own build function.</summary>
internal sealed class CodeScene(Action<Scene> build, int buildIndex = 0) : SceneDefinition
{
    public override string Name => "Test Scene";

    public override int BuildIndex => buildIndex;

    public override void Build(Scene scene) => build(scene);
}
