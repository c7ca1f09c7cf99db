using Engine;
using Engine.UI;

namespace Core.UI.Settings;

/// <summary>
/// A question over the window that asked it, with a button that goes ahead and one that does not. It
/// joins the open windows, so Esc answers "no" first; only the confirm button raises <see cref="Confirmed"/>.
/// </summary>
public sealed class ConfirmationWindow : Component, ICloseableWindow
{
    [Authored] internal SceneObject? _windowObject;
    [Authored] internal Button? _confirm;
    [Authored] internal Button? _cancel;

    private WindowStack _windows = null!;

    /// <summary>The player said yes; the window has closed.</summary>
    public event Action? Confirmed;

    public bool IsOpen => _windowObject!.ActiveSelf;

    public void Construct(WindowStack windows) => _windows = windows;

    protected override void OnEnable()
    {
        _confirm!.Click += Confirm;
        _cancel!.Click += Close;
    }

    protected override void OnDisable()
    {
        _confirm!.Click -= Confirm;
        _cancel!.Click -= Close;
    }

    public void Open()
    {
        _windowObject!.SetActive(true);
        _windows.Join(this);
    }

    public void Close()
    {
        _windowObject!.SetActive(false);
        _windows.Leave(this);
    }

    private void Confirm()
    {
        Close();
        Confirmed?.Invoke();
    }
}
