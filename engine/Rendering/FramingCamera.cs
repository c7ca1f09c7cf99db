using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Keeps every member of a <see cref="TargetGroup"/> on screen, each member's whole sphere inside the
/// picture less <see cref="Margin"/> on every side. The picture is the whole screen, or the part of it
/// named by <see cref="Viewport"/> when the interface covers the rest. The camera keeps its rotation (a
/// fixed viewing direction) and only its position changes: sideways to centre the group, back and
/// forth to fit it as closely as the field of view allows. Needs a <see cref="Camera"/> on the same object.
/// The framing is worked out again only when something it depends on changed (the group, a member's
/// pose, the camera's rotation, field of view or near plane, the screen's shape, the viewport or the
/// margin); in between the camera only eases towards the framing it has.
/// </summary>
// Ahead of every other late update: whatever reads the camera in that phase (screen anchors) sees it moved.
[UpdateOrder(-1000)]
public sealed class FramingCamera : Component
{
    private TargetGroup? _group;
    private float _margin = 0.05f;
    private float _damping;
    private Rect _viewport = new(0f, 0f, 1f, 1f);
    private Camera? _camera;
    private FramingInputs _framedFor;
    private bool _hasGoal;
    private Vector3 _goal;

    /// <summary>The group to frame; nothing moves while it is null or empty.</summary>
    public TargetGroup? Group
    {
        get => _group;
        set
        {
            if (value == _group)
                return;
            if (IsActiveAndEnabled)
                _group?.RemoveFramer(this);
            _group = value;
            if (IsActiveAndEnabled)
                _group?.AddFramer(this);
        }
    }

    /// <summary>Free border on each side, as a fraction of the viewport's width and height (0 to 0.45).</summary>
    public float Margin
    {
        get => _margin;
        set => _margin = value is >= 0f and <= 0.45f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A framing margin must lie between 0 and 0.45 of the screen.");
    }

    /// <summary>Seconds the camera takes to cover about two thirds of the way to a new framing; 0 follows at once every frame.</summary>
    public float Damping
    {
        get => _damping;
        set => _damping = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Damping must be a finite number of seconds, zero or more.");
    }

    /// <summary>
    /// The part of the screen the group is framed in, as fractions of the screen's width and height from
    /// its bottom-left corner; the whole screen (0, 0, 1, 1) unless set. The camera still draws the whole
    /// screen: the group is only kept inside this part. Takes effect at the next framing.
    /// </summary>
    public Rect Viewport
    {
        get => _viewport;
        set => _viewport = value.Width > 0f && value.Height > 0f && value.XMin >= 0f && value.YMin >= 0f && value.XMax <= 1f + 1e-4f && value.YMax <= 1f + 1e-4f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A framing viewport must be a part of the screen with some width and height.");
    }

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void OnEnable() => _group?.AddFramer(this);

    protected override void LateUpdate()
    {
        var inputs = CurrentInputs();
        if (inputs != _framedFor)
        {
            _framedFor = inputs;
            _hasGoal = TryComputeFraming(out _goal);
        }
        if (!_hasGoal)
            return;
        var position = Transform.Position;
        if (position == _goal)
            return;
        Transform.Position = _damping > 0f
            ? Vector3.Lerp(position, _goal, 1f - MathF.Exp(-SceneObject.World.Time.DeltaTime / _damping))
            : _goal;
    }

    protected override void OnDisable() => _group?.RemoveFramer(this);

    /// <summary>Computes the framing of the group now and moves the camera there at once; does nothing for an empty group.</summary>
    public void Reframe()
    {
        _hasGoal = TryComputeFraming(out _goal);
        if (_hasGoal)
            Transform.Position = _goal;
        // The framing just made is the one these inputs ask for: the next late update need not make it again.
        _framedFor = CurrentInputs();
    }

    /// <summary>
    /// The camera position that frames the group from the current viewing direction, on the current screen.
    /// False when there is no group, no member counts or there is no camera.
    /// </summary>
    public bool TryComputeFraming(out Vector3 position)
    {
        position = Transform.Position;
        _camera ??= GetComponent<Camera>();
        if (_group is null || _camera is null || _group.IsEmpty)
            return false;

        var right = _camera.Right;
        var up = _camera.Up;
        var forward = _camera.Forward;
        var tan = MathF.Tan(_camera.FieldOfView * MathF.PI / 360f);
        // Each side of the viewport less the margin is a plane through the eye, named by the tangent of
        // its angle from the viewing direction: right and top count positive to the right and up, left and
        // bottom positive to the left and down, so a viewport off the centre gives unequal pairs.
        var (tR, tL) = SideTangents(_viewport.XMin, _viewport.XMax, tan * Camera.AspectOf(SceneObject.World.Screen));
        var (tT, tB) = SideTangents(_viewport.YMin, _viewport.YMax, tan);
        var secR = MathF.Sqrt(1f + tR * tR);
        var secL = MathF.Sqrt(1f + tL * tL);
        var secT = MathF.Sqrt(1f + tT * tT);
        var secB = MathF.Sqrt(1f + tB * tB);

        // With the camera at centre + right·sx + up·sy − forward·d, a member is inside the right plane
        // when sx + tR·d is at least x − tR·z + r·secR, and likewise for the other three; each pair of
        // opposite planes asks for a least distance, and the sideways shift halfway between the two
        // shifts they allow at that distance centres the group.
        var center = _group.Center;
        float rightNeed = float.NegativeInfinity, leftNeed = float.NegativeInfinity;
        float topNeed = float.NegativeInfinity, bottomNeed = float.NegativeInfinity;
        var nearNeed = float.NegativeInfinity;
        var members = _group.MemberList;
        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (!TargetGroup.Counts(m))
                continue;
            var offset = m.Transform.Position - center;
            var x = Vector3.Dot(offset, right);
            var y = Vector3.Dot(offset, up);
            var z = Vector3.Dot(offset, forward);
            rightNeed = MathF.Max(rightNeed, x - tR * z + m.Radius * secR);
            leftNeed = MathF.Max(leftNeed, -x - tL * z + m.Radius * secL);
            topNeed = MathF.Max(topNeed, y - tT * z + m.Radius * secT);
            bottomNeed = MathF.Max(bottomNeed, -y - tB * z + m.Radius * secB);
            nearNeed = MathF.Max(nearNeed, _camera.Near + m.Radius - z);
        }
        var distance = MathF.Max(MathF.Max((rightNeed + leftNeed) / (tR + tL), (topNeed + bottomNeed) / (tT + tB)), nearNeed);
        var shiftX = (rightNeed - leftNeed + (tL - tR) * distance) * 0.5f;
        var shiftY = (topNeed - bottomNeed + (tB - tT) * distance) * 0.5f;
        position = center + right * shiftX + up * shiftY - forward * distance;
        return true;
    }

    private FramingInputs CurrentInputs()
    {
        _camera ??= GetComponent<Camera>();
        if (_group is null || _camera is null)
            return default;
        return new FramingInputs(_group, _group.Version, Transform.Rotation, _camera.FieldOfView, _camera.Near, Camera.AspectOf(SceneObject.World.Screen), _viewport, _margin);
    }

    /// <summary>
    /// The tangents of the far and near side planes along one axis for the viewport's span
    /// [<paramref name="from"/>, <paramref name="to"/>] of the screen, less the margin, where the whole
    /// screen spans ±<paramref name="halfTangent"/>.
    /// </summary>
    private (float Far, float Near) SideTangents(float from, float to, float halfTangent)
    {
        var middle = from + to - 1f;
        var half = (to - from) * (1f - 2f * _margin);
        return ((middle + half) * halfTangent, (half - middle) * halfTangent);
    }

    // Everything a framing is computed from besides the members themselves, whose changes the group's version counts.
    private readonly record struct FramingInputs(TargetGroup? Group, int Version, Quaternion Rotation, float FieldOfView, float Near, float Aspect, Rect Viewport, float Margin);
}
