using Engine;

namespace Game.Tests;

/// <summary>A scene with nothing in it, for tests that place their own objects.</summary>
public sealed class EmptyScene : SceneDefinition
{
    public override string Name => "Empty";

    public override int BuildIndex => 0;

    public override void Build(Scene scene)
    {
    }
}
