using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A bar whose handle shows a value from 0 to 1 and the visible share (<see cref="Size"/>) of what it
/// scrolls. Writing <see cref="Value"/> moves the handle and raises <see cref="ValueChanged"/>; dragging
/// the handle (or pressing on the bar) does the same. The handle is placed by its anchors within its parent.
/// </summary>
public sealed class Scrollbar : Component, IPointerDownHandler, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private ScrollbarDirection _direction = ScrollbarDirection.LeftToRight;
    private RectTransform? _handleRect;
    private Vector2 _grabOffset;

    /// <summary>Raised with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The handle; its parent is the track it moves along.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateHandle();
        }
    }

    public ScrollbarDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateHandle();
        }
    }

    /// <summary>Position of the handle from 0 to 1 along <see cref="Direction"/> (1 at the top of a bottom-to-top bar).</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the track, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            UpdateHandle();
        }
    }

    /// <summary>Whether the pointer can move the handle.</summary>
    public bool Interactable { get; set; } = true;

    private bool IsVertical => _direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;

    private bool IsReversed => _direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    protected override void OnEnable() => UpdateHandle();

    /// <summary>Sets the value and moves the handle without raising <see cref="ValueChanged"/> (for the scroll view that drives the bar).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanDrag())
            return;
        // Grabbing the handle keeps the grab point under the pointer; pressing the track jumps the handle there.
        _grabOffset = _handleRect!.ContainsScreenPoint(eventData.Position)
            ? Local(eventData.Position) - HandleCentre()
            : Vector2.Zero;
        DragTo(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (CanDrag())
            DragTo(eventData.Position);
    }

    private bool CanDrag() => Interactable && _handleRect?.Parent is RectTransform && CanvasGroup.AllowsInteraction(SceneObject);

    private void Set(float value, bool notify)
    {
        var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (v == _value)
            return;
        _value = v;
        UpdateHandle();
        if (notify)
            ValueChanged?.Invoke(v);
    }

    private void DragTo(Vector2 screenPoint)
    {
        var track = (RectTransform)_handleRect!.Parent!;
        var rect = track.Rect;
        var axis = IsVertical ? 1 : 0;
        var trackLength = axis == 0 ? rect.Width : rect.Height;
        var free = trackLength * (1f - _size);
        if (free <= 0f)
            return;
        var centre = Local(screenPoint) - _grabOffset;
        var along = (axis == 0 ? centre.X - rect.X : centre.Y - rect.Y) - trackLength * _size * 0.5f;
        var value = along / free;
        Set(IsReversed ? 1f - value : value, notify: true);
    }

    private Vector2 Local(Vector2 screenPoint)
    {
        var p = _handleRect!.Parent!.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    private Vector2 HandleCentre()
    {
        var handle = _handleRect!;
        var local = handle.LocalPosition;
        var r = handle.Rect;
        return new Vector2(local.X + r.X + r.Width * 0.5f, local.Y + r.Y + r.Height * 0.5f);
    }

    private void UpdateHandle()
    {
        if (_handleRect is null)
            return;
        var position = IsReversed ? 1f - _value : _value;
        var min = position * (1f - _size);
        var max = min + _size;
        var anchorMin = IsVertical ? new Vector2(0f, min) : new Vector2(min, 0f);
        var anchorMax = IsVertical ? new Vector2(1f, max) : new Vector2(max, 1f);
        _handleRect.AnchorMin = anchorMin;
        _handleRect.AnchorMax = anchorMax;
    }
}
