using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws: a colour and whether the graphic catches pointer input over its
/// rectangle. A fully transparent graphic still catches input while <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Component, IFadeable
{
    private Color _color = Color.White;

    /// <summary>The authored colour; <see cref="Alpha"/> is its alpha.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the graphic catches pointer input over its rectangle.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour's alpha; writing keeps red, green and blue.</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color with { A = value };
    }

    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"{this} needs a UI object (SceneObject.CreateUI).");

    /// <summary>The nearest canvas at or above the graphic; null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>A colour multiplied into the drawn colour by state transitions (a button's tint), white by default.</summary>
    internal Color Tint { get; set; } = Color.White;

    protected override void Awake() => _ = RectTransform;

    /// <summary>Whether the screen point hits the graphic's rectangle (masks and groups are checked by the caller).</summary>
    internal bool HitsScreenPoint(System.Numerics.Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);
}
