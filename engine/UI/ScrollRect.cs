// Over 300 lines, kept whole: dragging, inertia, elastic bounds and the scroll bars are one control and share its state.
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (put a
/// <see cref="Mask"/> on the viewport to clip it), with inertia after release. Scroll bars follow the
/// content, and moving a scroll bar moves the content. Normalized positions run from 0 (left, bottom)
/// to 1 (right, top). The content is expected to be a direct, unrotated child of the viewport.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly Action<float> _onHorizontalBar;
    private readonly Action<float> _onVerticalBar;
    private RectTransform? _viewport;
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private Vector2 _velocity;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _dragging;
    private bool _updatingBars;

    public ScrollRect()
    {
        _onHorizontalBar = value => SetNormalized(0, value);
        _onVerticalBar = value => SetNormalized(1, value);
    }

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? SceneObject.RectTransform ?? throw new InvalidOperationException($"{this} needs a UI object (SceneObject.CreateUI).");
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    /// <summary>Whether the content keeps moving after a release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting (0 stops at once).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Speed in content units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set => SwapBar(ref _horizontalScrollbar, value, _onHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set => SwapBar(ref _verticalScrollbar, value, _onVerticalBar);
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom edge, 1 its top edge.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    protected override void OnEnable()
    {
        if (_horizontalScrollbar is not null)
            _horizontalScrollbar.ValueChanged += _onHorizontalBar;
        if (_verticalScrollbar is not null)
            _verticalScrollbar.ValueChanged += _onVerticalBar;
        UpdateBars();
    }

    protected override void LateUpdate()
    {
        if (Content is null)
            return;
        var dt = SceneObject.World.Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (_dragging)
        {
            if (dt > 0f)
                _velocity = Vector2.Lerp(_velocity, (position - _previousPosition) / dt, MathF.Min(dt * 10f, 1f));
        }
        else if (Inertia && _velocity != Vector2.Zero && dt > 0f)
        {
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (_velocity.LengthSquared() < 1f)
                _velocity = Vector2.Zero;
            MoveContentTo(position + _velocity * dt);
        }
        else
        {
            _velocity = Vector2.Zero;
        }
        _previousPosition = Content.AnchoredPosition;
        UpdateBars();
    }

    protected override void OnDisable()
    {
        if (_horizontalScrollbar is not null)
            _horizontalScrollbar.ValueChanged -= _onHorizontalBar;
        if (_verticalScrollbar is not null)
            _verticalScrollbar.ValueChanged -= _onVerticalBar;
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null)
            return;
        _dragging = true;
        _velocity = Vector2.Zero;
        // From the press, not from where the drag threshold was passed, so the content stays under the finger.
        _pointerStart = ViewportPoint(eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _previousPosition = _contentStart;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null)
            return;
        MoveContentTo(_contentStart + ViewportPoint(eventData.Position) - _pointerStart);
        UpdateBars();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia)
            _velocity = Vector2.Zero;
    }

    /// <summary>Stops any coasting at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    private void MoveContentTo(Vector2 anchored)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
            anchored.X = current.X;
        if (!Vertical)
            anchored.Y = current.Y;
        if (MovementType == ScrollMovementType.Clamped)
        {
            var clamped = anchored + ClampOffset(anchored - current);
            if (clamped.X != anchored.X)
                _velocity.X = 0f;
            if (clamped.Y != anchored.Y)
                _velocity.Y = 0f;
            anchored = clamped;
        }
        if (anchored != current)
            content.AnchoredPosition = anchored;
    }

    /// <summary>The shift that brings the content, moved by <paramref name="delta"/>, back inside the view's limits.</summary>
    private Vector2 ClampOffset(Vector2 delta)
    {
        var (min, max) = ContentBounds();
        min += delta;
        max += delta;
        var view = Viewport.Rect;
        // Content shorter than the view stays at the view's left and top, where lists start.
        return new Vector2(
            AxisShift(min.X, max.X, view.XMin, view.XMax, pinToMax: false),
            AxisShift(min.Y, max.Y, view.YMin, view.YMax, pinToMax: true));
    }

    private static float AxisShift(float min, float max, float viewMin, float viewMax, bool pinToMax)
    {
        if (max - min <= viewMax - viewMin)
            return pinToMax ? viewMax - max : viewMin - min;
        if (min > viewMin)
            return viewMin - min;
        if (max < viewMax)
            return viewMax - max;
        return 0f;
    }

    /// <summary>The content's corners in the viewport's local space.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        // A list filled this frame may not be laid out yet; its size decides every position here.
        LayoutGroup.FlushPending(SceneObject.World);
        var content = Content!;
        var r = content.Rect;
        var local = content.LocalPosition;
        var scale = content.LocalScale;
        var origin = new Vector2(local.X, local.Y);
        return (origin + new Vector2(r.XMin * scale.X, r.YMin * scale.Y), origin + new Vector2(r.XMax * scale.X, r.YMax * scale.Y));
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
            return 0f;
        var (min, max) = ContentBounds();
        var view = Viewport.Rect;
        var contentMin = axis == 0 ? min.X : min.Y;
        var hidden = axis == 0 ? max.X - min.X - view.Width : max.Y - min.Y - view.Height;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        if (hidden <= 0.0001f)
            return viewMin > contentMin + 0.0001f ? 1f : 0f;
        return Math.Clamp((viewMin - contentMin) / hidden, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || _updatingBars)
            return;
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        var (min, max) = ContentBounds();
        var view = Viewport.Rect;
        var hidden = axis == 0 ? max.X - min.X - view.Width : max.Y - min.Y - view.Height;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var contentMin = axis == 0 ? min.X : min.Y;
        if (hidden <= 0f)
            return;
        var shift = viewMin - value * hidden - contentMin;
        var anchored = Content.AnchoredPosition;
        if (axis == 0)
            anchored.X += shift;
        else
            anchored.Y += shift;
        Content.AnchoredPosition = anchored;
        _velocity = Vector2.Zero;
        UpdateBars();
    }

    private void UpdateBars()
    {
        if (Content is null || (_horizontalScrollbar is null && _verticalScrollbar is null))
            return;
        _updatingBars = true;
        var (min, max) = ContentBounds();
        var view = Viewport.Rect;
        if (_horizontalScrollbar is not null)
        {
            var width = max.X - min.X;
            _horizontalScrollbar.Size = width > 0f ? Math.Clamp(view.Width / width, 0f, 1f) : 1f;
            _horizontalScrollbar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (_verticalScrollbar is not null)
        {
            var height = max.Y - min.Y;
            _verticalScrollbar.Size = height > 0f ? Math.Clamp(view.Height / height, 0f, 1f) : 1f;
            _verticalScrollbar.SetValueWithoutNotify(GetNormalized(1));
        }
        _updatingBars = false;
    }

    private Vector2 ViewportPoint(Vector2 screenPoint)
    {
        var p = Viewport.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    private void SwapBar(ref Scrollbar? field, Scrollbar? value, Action<float> handler)
    {
        if (field == value)
            return;
        if (field is not null && IsActiveAndEnabled)
            field.ValueChanged -= handler;
        field = value;
        if (field is not null && IsActiveAndEnabled)
            field.ValueChanged += handler;
        UpdateBars();
    }
}
