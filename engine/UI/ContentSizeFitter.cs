namespace Engine.UI;

/// <summary>
/// Sizes its rectangle to the preferred size of the layout group on the same object (a scroll view's
/// content that grows with its list), along the chosen axes, each time the group lays out.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            _horizontalFit = value;
            GetComponent<LayoutGroup>()?.SetDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            _verticalFit = value;
            GetComponent<LayoutGroup>()?.SetDirty();
        }
    }

    protected override void OnEnable()
    {
        if (GetComponent<LayoutGroup>() is { } group)
            group.SetDirty();
        else
            Log.Warning($"{this} has no layout group on its object to take a preferred size from.", this);
    }

    /// <summary>Called by the layout group before it places its children.</summary>
    internal void Fit(RectTransform rect, System.Numerics.Vector2 preferred)
    {
        if (_horizontalFit == FitMode.PreferredSize && rect.Rect.Width != preferred.X)
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, preferred.X);
        if (_verticalFit == FitMode.PreferredSize && rect.Rect.Height != preferred.Y)
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, preferred.Y);
    }
}
