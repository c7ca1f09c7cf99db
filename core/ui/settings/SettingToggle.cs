using Engine;
using Engine.UI;

namespace Core.UI.Settings;

/// <summary>An on-off switch: a pill that reads "On" in green or "Off" in grey, flipped by a click.</summary>
public sealed class SettingToggle : Component
{
    [Authored] internal Button? _button;
    [Authored] internal Image? _pill;
    [Authored] internal Text? _label;
    [Authored] internal Color _onColor = Color.FromHex("#5cb85c");
    [Authored] internal Color _offColor = Color.FromHex("#9a8f84");

    private bool _isOn;

    /// <summary>The player flipped the switch; the new state is <see cref="IsOn"/>.</summary>
    public event Action? Toggled;

    /// <summary>The state shown; setting it shows it without raising <see cref="Toggled"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            _pill!.Color = value ? _onColor : _offColor;
            _label!.SetText(value ? "On" : "Off");
        }
    }

    protected override void OnEnable() => _button!.Click += Flip;

    protected override void OnDisable() => _button!.Click -= Flip;

    private void Flip()
    {
        IsOn = !_isOn;
        Toggled?.Invoke();
    }
}
