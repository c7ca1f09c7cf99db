using Engine;

namespace Bench.Tweening;

/// <summary>A scene of plain objects for tweens to move.</summary>
public sealed class TargetsScene(int count) : SceneDefinition
{
    public override string Name => "Targets";

    public override int BuildIndex => 0;

    public override void Build(Scene scene)
    {
        for (var i = 0; i < count; i++)
            scene.Add(new SceneObject($"Target {i}"));
    }
}
