using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A box in the object's local space (<see cref="Center"/>, <see cref="Size"/>), turned, scaled and
/// moved with its transform. Raycasts see it while it is enabled on an active object, on its object's layer.
/// </summary>
public sealed class BoxCollider : Component, IListSlot
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    // The world-to-local map and a world sphere round the box, worked out again only after the transform
    // moves (it says so): a raycast tests every collider, and most miss the sphere.
    private Matrix4x4 _worldToLocal;
    private Vector3 _boundsCenter;
    private float _boundsRadius;
    private bool _invertible;
    private bool _stale = true;
    private Action? _onMoved;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            _stale = true;
        }
    }

    /// <summary>Edge lengths in the object's local space; every edge must be zero or more.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.X < 0 || value.Y < 0 || value.Z < 0 || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider's size must be finite and not negative.");
            _size = value;
            _stale = true;
        }
    }

    int IListSlot.ListSlot { get; set; }

    protected override void OnEnable()
    {
        SceneObject.World.Registries.Colliders.Add(this);
        Transform.PoseChanged += _onMoved ??= Moved;
        _stale = true;
    }

    protected override void OnDisable()
    {
        SceneObject.World.Registries.Colliders.Remove(this);
        Transform.PoseChanged -= _onMoved;
    }

    /// <summary>
    /// The nearest entry of <paramref name="ray"/> into this box within <paramref name="maxDistance"/>.
    /// A ray that starts inside the box does not hit it.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        // Unlistened, the transform's moves go unheard: a switched-off collider looks afresh each time.
        if (_stale || !IsActiveAndEnabled)
            Refresh();
        if (!_invertible || MissesBounds(ray, maxDistance))
            return false;
        var worldToLocal = _worldToLocal;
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

    private void Moved() => _stale = true;

    private void Refresh()
    {
        var m = Transform.LocalToWorld;
        _invertible = Matrix4x4.Invert(m, out _worldToLocal);
        _boundsCenter = Vector3.Transform(_center, m);
        // Each local axis's half edge, stretched and turned by the map, bounds the box's reach from its centre.
        var half = _size * 0.5f;
        _boundsRadius = half.X * new Vector3(m.M11, m.M12, m.M13).Length()
            + half.Y * new Vector3(m.M21, m.M22, m.M23).Length()
            + half.Z * new Vector3(m.M31, m.M32, m.M33).Length();
        _stale = false;
    }

    private bool MissesBounds(Ray ray, float maxDistance)
    {
        // A little slack for rounding: the sphere only ever rules a box out.
        var radius = _boundsRadius * 1.0001f + 1e-4f;
        var toCenter = _boundsCenter - ray.Origin;
        var along = Vector3.Dot(toCenter, ray.Direction);
        if (along < -radius || along - radius > maxDistance)
            return true;
        return (toCenter - ray.Direction * along).LengthSquared() > radius * radius;
    }
}
