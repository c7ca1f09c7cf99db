using Core.Tapping;
using Core.UI.Settings;
using Engine;

namespace Core.UI;

/// <summary>
/// The game's keys on a desktop: Esc closes the topmost window, or opens the settings when none is open;
/// Space taps the rock while no window covers it. (Full screen on F11 and Alt+Enter is the window's own.)
/// </summary>
public sealed class DesktopKeys : Component
{
    [Authored] internal TapDetector? _rock;
    [Authored] internal SettingsWindow? _settingsWindow;

    private WindowStack _windows = null!;

    public void Construct(WindowStack windows) => _windows = windows;

    protected override void OnEnable() => Keyboard.KeyPressed += OnKeyPressed;

    protected override void OnDisable() => Keyboard.KeyPressed -= OnKeyPressed;

    private void OnKeyPressed(Key key)
    {
        switch (key)
        {
            case Key.Escape:
                if (!_windows.CloseTopmost())
                    _settingsWindow!.Open();
                break;
            case Key.Space:
                if (_windows.Count == 0)
                    _rock!.Press();
                break;
        }
    }
}
