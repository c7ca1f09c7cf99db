using System.Globalization;
using Engine;
using Engine.UI;

namespace Vintrel.Bootstrap.UI;

/// <summary>Shows an <see cref="InitializationPipeline"/>'s progress as a percentage, kept current while enabled.</summary>
public sealed class InitializationProgressView : Component
{
    [Authored]
    public InitializationPipeline? _pipeline;

    [Authored]
    public Text? _progressText;

    [Authored]
    public string _progressFormat = "Loading {0:0}%...";

    [Authored]
    public Text? _statusText;

    private Action? _onProgressChanged;

    /// <summary>The status line is never shown.</summary>
    public static bool ShouldDisplayStatus => false;

    protected override void Awake() => _onProgressChanged = Refresh;

    protected override void OnEnable()
    {
        Refresh();
        _pipeline!.StateChanged += _onProgressChanged;
    }

    protected override void OnDisable() => _pipeline!.StateChanged -= _onProgressChanged;

    /// <summary>Brings the progress text and the status line up to the pipeline's state.</summary>
    public void Refresh()
    {
        RefreshProgress();
        RefreshStatus();
    }

    /// <summary>Writes the progress as a percentage through the authored format, in invariant digits.</summary>
    public void RefreshProgress() =>
        _progressText!.SetText(string.Format(CultureInfo.InvariantCulture, _progressFormat, _pipeline!.Progress * 100f));

    /// <summary>Shows or hides the status line as <see cref="ShouldDisplayStatus"/> says.</summary>
    public void RefreshStatus() => _statusText!.Enabled = ShouldDisplayStatus;
}
