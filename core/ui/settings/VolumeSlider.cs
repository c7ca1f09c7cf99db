using Engine;
using Engine.UI;

namespace Core.UI.Settings;

/// <summary>
/// A volume from 0 to 1 shown as a filled bar and a percentage: pressing or dragging along the bar sets
/// it in steps of <see cref="Step"/>, and the two buttons beside it step it down and up.
/// </summary>
public sealed class VolumeSlider : Component, IPointerDownHandler, IDragHandler
{
    /// <summary>The finest step a volume moves in.</summary>
    public const float Step = 0.05f;

    [Authored] internal RectTransform? _track;
    [Authored] internal Image? _fill;
    [Authored] internal Text? _percent;
    [Authored] internal Button? _down;
    [Authored] internal Button? _up;
    [Authored] internal float _buttonStep = 0.1f;

    private float _value;

    /// <summary>The player moved the slider; the new value is <see cref="Value"/>.</summary>
    public event Action? ValueChanged;

    /// <summary>The volume shown, 0 to 1; setting it shows it without raising <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            _fill!.FillAmount = _value;
            _percent!.SetNumber(MathF.Round(_value * 100f), "0'%'");
        }
    }

    protected override void OnEnable()
    {
        _down!.Click += StepDown;
        _up!.Click += StepUp;
    }

    protected override void OnDisable()
    {
        _down!.Click -= StepDown;
        _up!.Click -= StepUp;
    }

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    private void SetFromPointer(PointerEventData eventData)
    {
        var track = _track!.ScreenRect;
        if (track.Width <= 0f)
            return;
        Move(MathF.Round((eventData.Position.X - track.X) / track.Width / Step) * Step);
    }

    private void StepDown() => Move(MathF.Round((_value - _buttonStep) / Step) * Step);

    private void StepUp() => Move(MathF.Round((_value + _buttonStep) / Step) * Step);

    private void Move(float value)
    {
        var before = _value;
        Value = value;
        if (_value != before)
            ValueChanged?.Invoke();
    }
}
