using Core.UI;
using Engine;
using Engine.UI;

namespace Core.Tutorial;

/// <summary>
/// The "skip" button shown while the tutorial runs and no window is open (a window covers the board the
/// button stands over, and the tutorial's own step inside the workbench has its text below it), and the
/// question that confirms it: only a second, deliberate press ends the tutorial.
/// </summary>
public sealed class TutorialSkipControl : Component
{
    [Authored] internal TutorialFSA? _tutorial;
    [Authored] internal Button? _skipButton;
    [Authored] internal SceneObject? _confirmation;
    [Authored] internal Button? _confirmButton;
    [Authored] internal Button? _cancelButton;

    private Action? _show;
    private Action? _hide;
    private Action? _ask;
    private Action? _skip;
    private Action? _cancel;
    private WindowStack _windows = null!;

    public void Construct(WindowStack windows) => _windows = windows;

    protected override void Awake()
    {
        _show = Show;
        _hide = Hide;
        _ask = Ask;
        _skip = _tutorial!.SkipTutorial;
        _cancel = Cancel;
    }

    protected override void OnEnable()
    {
        _tutorial!.TutorialStarted += _show;
        _tutorial.TutorialEnded += _hide;
        _skipButton!.Click += _ask;
        _confirmButton!.Click += _skip;
        _cancelButton!.Click += _cancel;
        _windows.WindowOpened += _show;
        _windows.WindowClosed += _show;
    }

    protected override void OnDisable()
    {
        _tutorial!.TutorialStarted -= _show;
        _tutorial.TutorialEnded -= _hide;
        _skipButton!.Click -= _ask;
        _confirmButton!.Click -= _skip;
        _cancelButton!.Click -= _cancel;
        _windows.WindowOpened -= _show;
        _windows.WindowClosed -= _show;
    }

    private void Show()
    {
        _skipButton!.SceneObject.SetActive(_tutorial!.IsRunning && _windows.Count == 0);
    }

    private void Hide()
    {
        _skipButton!.SceneObject.SetActive(false);
        _confirmation!.SetActive(false);
    }

    private void Ask() => _confirmation!.SetActive(true);

    private void Cancel() => _confirmation!.SetActive(false);
}
