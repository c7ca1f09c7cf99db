namespace Engine.UI;

/// <summary>
/// Base of components that place the active children of their rectangle. A change (of a setting, of
/// the rectangle's size, of the children or their active flags) marks the group; nothing else is
/// watched. Marked groups lay out once after the frame's late updates, and before drawing or a pointer
/// hit test only when something was marked since, or at once through <see cref="Canvas.ForceUpdateCanvases"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly Action _onChange;
    private readonly List<RectTransform> _children = [];
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private RectTransform? _rect;
    private bool _pending;

    protected LayoutGroup()
    {
        _onChange = SetDirty;
    }

    /// <summary>Space kept free inside each edge of the rectangle.</summary>
    public RectOffset Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            SetDirty();
        }
    }

    /// <summary>Where the children gather when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set
        {
            _childAlignment = value;
            SetDirty();
        }
    }

    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"{this} needs a UI object (SceneObject.CreateUI).");

    /// <summary>The size the group needs for its active children, padding included.</summary>
    public abstract System.Numerics.Vector2 PreferredSize { get; }

    /// <summary>The active children laid out at the last pass, in sibling order.</summary>
    protected IReadOnlyList<RectTransform> LaidOutChildren => _children;

    protected override void OnEnable()
    {
        _rect = RectTransform;
        _rect.SizeChanged += _onChange;
        _rect.ChildrenChanged += _onChange;
        SetDirty();
    }

    protected override void OnDisable()
    {
        if (_rect is not null)
        {
            _rect.SizeChanged -= _onChange;
            _rect.ChildrenChanged -= _onChange;
        }
        if (_pending)
        {
            _pending = false;
            SceneObject.World.Registries.PendingLayouts.Remove(this);
        }
    }

    /// <summary>Marks the group for layout at the next flush.</summary>
    public void SetDirty()
    {
        if (_pending || !IsActiveAndEnabled)
            return;
        _pending = true;
        SceneObject.World.Registries.PendingLayouts.Add(this);
    }

    /// <summary>Lays out every marked group; groups marked by the pass itself (nested groups) follow in the same call.</summary>
    internal static void FlushPending(EngineWorld world)
    {
        var pending = world.Registries.PendingLayouts;
        if (pending.Count == 0)
            return;
        for (var i = 0; i < pending.Count; i++)
        {
            var group = pending[i];
            // Still marked while it lays out, so that its own resizing does not queue it again.
            try
            {
                if (group.IsActiveAndEnabled)
                    group.Layout();
            }
            catch (Exception e)
            {
                // One broken layout must not stop the others, nor the frame it runs in.
                world.Log.Exception(e, group);
            }
            finally
            {
                group._pending = false;
            }
        }
        pending.Clear();
    }

    /// <summary>Places the children in <see cref="LaidOutChildren"/> inside <paramref name="rect"/> (the group's own rectangle, pivot at the origin).</summary>
    protected abstract void ApplyLayout(Rect rect);

    private void Layout()
    {
        _children.Clear();
        var t = RectTransform;
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf)
                _children.Add(child);
        if (GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
            fitter.Fit(t, PreferredSize);
        ApplyLayout(t.Rect);
    }
}
