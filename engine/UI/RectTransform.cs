// About 300 lines, kept whole: anchors, pivot, size and the conversions between them are one layout model.
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle laid out from its parent's rectangle. The anchors are
/// fractions of the parent's rectangle, the pivot is the fraction of this rectangle that the anchored
/// position places, and the size delta is what the rectangle adds to the distance between its anchors.
/// Changes take effect at once, for this rectangle and every rectangle laid out from it; on a
/// screen-space canvas the world position of a UI object is its screen position in pixels.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    // What the layout last wrote into the local position; any other value there was written from
    // outside (a world position, a re-parenting that keeps the world pose) and moves the anchored position.
    private Vector3 _writtenLocalPosition;
    private Vector2 _size = new(100f, 100f);
    private Vector2 _laidOutPivot = new(0.5f, 0.5f);
    private RectTransform? _basis;
    private bool _hasBasis;

    /// <summary>Raised when this rectangle's size changed (on a canvas: when the screen's did); layouts listen.</summary>
    public event Action? SizeChanged;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Prepare();
            _anchorMin = value;
            Relayout();
        }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Prepare();
            _anchorMax = value;
            Relayout();
        }
    }

    /// <summary>The point of this rectangle, as a fraction of it, that the anchored position places and that rotation and scale turn around.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Prepare();
            _pivot = value;
            Relayout();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors blended by the pivot), in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Prepare();
            return _anchoredPosition;
        }
        set
        {
            Prepare();
            _anchoredPosition = value;
            WriteLocalPosition();
        }
    }

    /// <summary>The anchored position with the local depth as z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get
        {
            Prepare();
            return new Vector3(_anchoredPosition, LocalPosition.Z);
        }
        set
        {
            Prepare();
            _anchoredPosition = new Vector2(value.X, value.Y);
            WriteLocalPosition(value.Z);
        }
    }

    /// <summary>The size of the rectangle minus the distance between its anchors in the parent.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Prepare();
            _sizeDelta = value;
            Relayout();
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            Prepare();
            return _anchoredPosition - _sizeDelta * _pivot;
        }
        set
        {
            Prepare();
            var change = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            Relayout();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            Prepare();
            return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        }
        set
        {
            Prepare();
            var change = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            Relayout();
        }
    }

    /// <summary>The rectangle in its own local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            EnsureBasis();
            return new Rect(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>
    /// The rectangle on the screen, axis-aligned (the bounds of its corners when rotated), in pixels
    /// with the origin at the bottom-left corner.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = new Vector2(corners[0].X, corners[0].Y);
            var max = min;
            for (var i = 1; i < 4; i++)
            {
                min = Vector2.Min(min, new Vector2(corners[i].X, corners[i].Y));
                max = Vector2.Max(max, new Vector2(corners[i].X, corners[i].Y));
            }
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Writes the four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>True when the screen point lies inside the rectangle as placed on the screen (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var local = Vector3.Transform(new Vector3(screenPoint, 0f), WorldToLocal);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long along one axis, whatever its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Prepare();
        var i = (int)axis;
        var parentSize = ParentSize();
        var span = i == 0 ? parentSize.X * (_anchorMax.X - _anchorMin.X) : parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        _sizeDelta = i == 0 ? _sizeDelta with { X = size - span } : _sizeDelta with { Y = size - span };
        Relayout();
    }

    /// <summary>Brings the rectangle up to date with its parent's, if it was moved since it was last laid out.</summary>
    internal void EnsureBasis()
    {
        (Parent as RectTransform)?.EnsureBasis();
        if (!_hasBasis || _basis != Parent as RectTransform)
            Prepare();
    }

    /// <summary>Sets the whole layout at once (one pass over the subtree instead of one per property).</summary>
    internal void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Prepare();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Relayout();
    }

    /// <summary>Lays newly attached children out from this rectangle before anyone hears of the change.</summary>
    protected override void OnHierarchyChanged()
    {
        for (var i = 0; i < ChildList.Count; i++)
            if (ChildList[i] is RectTransform child && (!child._hasBasis || child._basis != this))
                child.EnsureBasis();
    }

    private Vector2 ParentSize() => _basis?._size ?? Vector2.Zero;

    private Vector2 AnchorReference(RectTransform? parent)
    {
        if (parent is null)
            return Vector2.Zero;
        var parentSize = parent._size;
        var parentMin = -parent._laidOutPivot * parentSize;
        return parentMin + parentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
    }

    /// <summary>Takes in outside writes, then lays the rectangle out again if it now hangs from another parent.</summary>
    private void Prepare()
    {
        Sync();
        if (!_hasBasis || _basis != Parent as RectTransform)
            Relayout();
    }

    /// <summary>Takes an outside write of the local position into the anchored position.</summary>
    private void Sync()
    {
        var local = LocalPosition;
        if (local == _writtenLocalPosition)
            return;
        // The write was made in the current parent's space, whatever this rectangle was last laid out from.
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(Parent as RectTransform);
        _writtenLocalPosition = local;
    }

    private void WriteLocalPosition() => WriteLocalPosition(LocalPosition.Z);

    private void WriteLocalPosition(float z)
    {
        var local = new Vector3(_anchoredPosition + AnchorReference(_basis), z);
        _writtenLocalPosition = local;
        if (LocalPosition != local)
            LocalPosition = local;
    }

    private void Relayout()
    {
        _basis = Parent as RectTransform;
        _hasBasis = true;
        var size = ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
        var sizeChanged = size != _size;
        // Children hang from this rectangle's corner and size: when either moves, bring them along,
        // after taking in any outside writes they received while the old rectangle held.
        var rectChanged = sizeChanged || _pivot != _laidOutPivot;
        if (rectChanged)
            for (var i = 0; i < ChildList.Count; i++)
                (ChildList[i] as RectTransform)?.Sync();
        _size = size;
        _laidOutPivot = _pivot;
        WriteLocalPosition();
        if (rectChanged)
            for (var i = 0; i < ChildList.Count; i++)
                (ChildList[i] as RectTransform)?.Relayout();
        if (sizeChanged)
            SizeChanged?.Invoke();
    }
}
