using Engine;

namespace Bench.Engine;

/// <summary>A component with a trivial update, standing for any per-frame behaviour.</summary>
public sealed class Spinner : Component
{
    private float _angle;

    public float Angle => _angle;

    protected override void Update() => _angle += Time.DeltaTime;
}
