using Engine;

namespace Core.UI.Rewards;

/// <summary>
/// Shows the reward windows one at a time: a reward that arrives while another window is shown waits
/// its turn, in order; a newer reward for the window already shown fills it again instead. A window
/// closes by itself after a moment, since the game goes on under it.
/// </summary>
public sealed class PopUpLayer : Component
{
    [Authored] internal float _showSeconds = 4f;

    private readonly Queue<RewardWindow> _waiting = new();
    private float _shownFor;
    private RewardWindow? _shown;
    private Action<PopUpScreen>? _onHidden;

    /// <summary>The window on screen, or null.</summary>
    public RewardWindow? Shown => _shown;

    /// <summary>Windows waiting for the one shown to leave.</summary>
    public int WaitingCount => _waiting.Count;

    protected override void Awake() => _onHidden = OnHidden;

    protected override void Update()
    {
        if (_shown is null || !_shown.Screen.IsOpened)
            return;
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor >= _showSeconds)
            _shown.Close();
    }

    /// <summary>Shows the window now, fills the shown one again, or puts it in line once.</summary>
    public void Show(RewardWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (window == _shown)
        {
            window.ShowReward();
            _shownFor = 0f;
            // It may be on its way out: the newer reward brings it back.
            window.Screen.Open();
        }
        else if (_shown is null)
        {
            Present(window);
        }
        else if (!_waiting.Contains(window))
        {
            _waiting.Enqueue(window);
        }
    }

    private void Present(RewardWindow window)
    {
        _shown = window;
        _shownFor = 0f;
        window.ShowReward();
        window.Screen.Open();
        // Heard only from now: a screen's first open may close and reopen it while it is created.
        window.Screen.Hidden += _onHidden;
    }

    private void OnHidden(PopUpScreen screen)
    {
        screen.Hidden -= _onHidden;
        if (_shown is null || _shown.Screen != screen)
            return;
        _shown = null;
        if (_waiting.TryDequeue(out var next))
            Present(next);
    }
}
