using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Keeps every member of a <see cref="TargetGroup"/> on screen, each member's whole sphere inside the
/// picture less <see cref="Margin"/> on every side. The camera keeps its rotation (a fixed viewing
/// direction) and only its position changes: sideways to centre the group, back and forth to fit it
/// as closely as the field of view allows. Needs a <see cref="Camera"/> on the same object.
/// </summary>
// Ahead of every other late update: whatever reads the camera in that phase (screen anchors) sees it moved.
[UpdateOrder(-1000)]
public sealed class FramingCamera : Component
{
    private TargetGroup? _group;
    private float _margin = 0.05f;
    private float _damping;
    private Camera? _camera;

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

    /// <summary>Free border on each side, as a fraction of the screen's width and height (0 to 0.45).</summary>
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

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void OnEnable() => _group?.AddFramer(this);

    protected override void LateUpdate()
    {
        if (!TryComputeFraming(out var target))
            return;
        var position = Transform.Position;
        Transform.Position = _damping > 0f
            ? Vector3.Lerp(position, target, 1f - MathF.Exp(-SceneObject.World.Time.DeltaTime / _damping))
            : target;
    }

    protected override void OnDisable() => _group?.RemoveFramer(this);

    /// <summary>Computes the framing of the group now and moves the camera there at once; does nothing for an empty group.</summary>
    public void Reframe()
    {
        if (TryComputeFraming(out var target))
            Transform.Position = target;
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
        var shrink = 1f - 2f * _margin;
        var tanV = MathF.Tan(_camera.FieldOfView * MathF.PI / 360f) * shrink;
        var tanH = MathF.Tan(_camera.FieldOfView * MathF.PI / 360f) * Camera.AspectOf(SceneObject.World.Screen) * shrink;
        var sinV = tanV / MathF.Sqrt(1f + tanV * tanV);
        var sinH = tanH / MathF.Sqrt(1f + tanH * tanH);

        // Each side plane of the frustum asks for the camera to stand at least some distance back from the
        // centre; the sideways shift that balances opposite planes gives the closest fit.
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
            rightNeed = MathF.Max(rightNeed, x / tanH + m.Radius / sinH - z);
            leftNeed = MathF.Max(leftNeed, -x / tanH + m.Radius / sinH - z);
            topNeed = MathF.Max(topNeed, y / tanV + m.Radius / sinV - z);
            bottomNeed = MathF.Max(bottomNeed, -y / tanV + m.Radius / sinV - z);
            nearNeed = MathF.Max(nearNeed, _camera.Near + m.Radius - z);
        }
        var shiftX = tanH * (rightNeed - leftNeed) * 0.5f;
        var shiftY = tanV * (topNeed - bottomNeed) * 0.5f;
        var distance = MathF.Max(MathF.Max((rightNeed + leftNeed) * 0.5f, (topNeed + bottomNeed) * 0.5f), nearNeed);
        position = center + right * shiftX + up * shiftY - forward * distance;
        return true;
    }
}
