using Engine;

namespace Bench.Engine;

/// <summary>A scene of <c>count</c> root objects, each with a <see cref="Spinner"/>.</summary>
public sealed class CrowdScene(int count) : SceneDefinition
{
    public override string Name => "Crowd";

    public override int BuildIndex => 0;

    public override void Build(Scene scene)
    {
        for (var i = 0; i < count; i++)
        {
            var o = new SceneObject("Spinner");
            o.AddComponent<Spinner>();
            scene.Add(o);
        }
    }
}
