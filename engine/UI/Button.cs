using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A pressable control: <see cref="Click"/> is raised when a pointer is pressed and released over it
/// while it is interactable (its own flag and every canvas group above). Its target graphic shows
/// its state by a colour tint or a sprite swap, redone when a pointer enters, leaves, presses or
/// releases it, when its interactable flag changes and when a canvas group above it changes.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, ICanvasGroupChangedHandler
{
    private bool _interactable = true;
    private int _pointersDown;
    private int _pointersInside;
    private ButtonState _shown = ButtonState.Unset;

    private enum ButtonState
    {
        Unset,
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    /// <summary>Raised on a click while the button is interactable.</summary>
    public event Action? Click;

    /// <summary>The button's own interactable flag (canvas groups above can also forbid interaction).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            if (IsActiveAndEnabled)
                ShowState();
        }
    }

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    /// <summary>The graphic that shows the state; the graphic on the button's object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Sprite? HighlightedSprite { get; set; }

    public Sprite? PressedSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => ShowState();

    protected override void OnDisable()
    {
        _pointersDown = 0;
        _pointersInside = 0;
        _shown = ButtonState.Unset;
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = Color.White;
            if (graphic is Image image)
                image.OverrideSprite = null;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pointersDown++;
        ShowState();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pointersDown = Math.Max(0, _pointersDown - 1);
        ShowState();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
            Click?.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _pointersInside++;
        ShowState();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _pointersInside = Math.Max(0, _pointersInside - 1);
        ShowState();
    }

    void ICanvasGroupChangedHandler.OnCanvasGroupChanged() => ShowState();

    private void ShowState()
    {
        var state = !IsInteractable ? ButtonState.Disabled
            : _pointersDown > 0 ? ButtonState.Pressed
            : _pointersInside > 0 ? ButtonState.Highlighted
            : ButtonState.Normal;
        if (state == _shown || TargetGraphic is not { } graphic)
            return;
        _shown = state;
        graphic.Tint = Transition == ButtonTransition.ColorTint
            ? state switch
            {
                ButtonState.Disabled => DisabledColor,
                ButtonState.Pressed => PressedColor,
                ButtonState.Highlighted => HighlightedColor,
                _ => NormalColor,
            }
            : Color.White;
        if (graphic is Image image)
            image.OverrideSprite = Transition == ButtonTransition.SpriteSwap
                ? state switch
                {
                    ButtonState.Disabled => DisabledSprite,
                    ButtonState.Pressed => PressedSprite,
                    ButtonState.Highlighted => HighlightedSprite,
                    _ => null,
                }
                : null;
    }
}
