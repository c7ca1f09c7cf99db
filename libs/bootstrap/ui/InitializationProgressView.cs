using Engine;
using Engine.UI;

namespace Vintrel.Bootstrap.UI;

/// <summary>Shows an <see cref="InitializationPipeline"/>'s progress as a percentage, kept current while enabled.</summary>
public sealed class InitializationProgressView : Component
{
    [Authored]
    internal InitializationPipeline? _pipeline;

    [Authored]
    internal Text? _progressText;

    [Authored]
    internal string _progressFormat = "Loading {0:0}%...";

    [Authored]
    internal Text? _statusText;

    private Action? _onProgressChanged;

    /// <summary>The status line is never shown.</summary>
    public static bool ShouldDisplayStatus => false;

    protected override void Awake() => _onProgressChanged = Refresh;

    protected override void OnEnable()
    {
        RefreshProgress();
        RefreshStatus();
        _pipeline!.StateChanged += _onProgressChanged;
    }

    protected override void OnDisable() => _pipeline!.StateChanged -= _onProgressChanged;

    public void Refresh()
    {
        RefreshProgress();
        RefreshStatus();
    }

    public void RefreshProgress() =>
        _progressText!.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, _progressFormat, _pipeline!.Progress * 100f));

    public void RefreshStatus() => _statusText!.Enabled = ShouldDisplayStatus;
}
