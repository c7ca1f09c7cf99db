using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A box in the object's local space (<see cref="Center"/>, <see cref="Size"/>), turned, scaled and
/// moved with its transform. Raycasts see it while it is enabled on an active object, on its object's layer.
/// </summary>
public sealed class BoxCollider : Component, IListSlot
{
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths in the object's local space; every edge must be zero or more.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.X < 0 || value.Y < 0 || value.Z < 0 || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider's size must be finite and not negative.");
            _size = value;
        }
    }

    int IListSlot.ListSlot { get; set; }

    protected override void OnEnable() => SceneObject.World.Registries.Colliders.Add(this);

    protected override void OnDisable() => SceneObject.World.Registries.Colliders.Remove(this);

    /// <summary>
    /// The nearest entry of <paramref name="ray"/> into this box within <paramref name="maxDistance"/>.
    /// A ray that starts inside the box does not hit it.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var localToWorld = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(localToWorld, out var worldToLocal))
            return false;
        // The map is affine, so a local point at parameter t is the world point at the same t.
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        var min = Center - _size * 0.5f;
        var max = Center + _size * 0.5f;

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                    return false;
                continue;
            }
            var t0 = (min[axis] - o) / d;
            var t1 = (max[axis] - o) / d;
            var sign = -1f;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                sign = 1f;
            }
            if (t0 > enter)
            {
                enter = t0;
                enterAxis = axis;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t1);
            if (enter > exit)
                return false;
        }
        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
            return false;

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        // Normals follow the inverse transpose, so non-uniform scale keeps them perpendicular to the face.
        var normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)));
        hit = new RaycastHit(this, ray.GetPoint(enter), enter, normal);
        return true;
    }
}
