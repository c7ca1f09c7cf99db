using Engine;
using Engine.UI;
using Vintrel.Bootstrap;

namespace Game.Scenes.Loading;

/// <summary>
/// Fills the loading bar exactly as far as the pipeline has come, in the frame the percentage beside
/// it changes. Start-up takes only a few frames, so a bar that eased towards the progress would still
/// be near empty while the text already said a third or two.
/// </summary>
public sealed class ProgressBarFill : Component
{
    [Authored] internal InitializationPipeline? _pipeline;
    [Authored] internal Image? _fill;

    private Action? _onStateChanged;

    protected override void Awake() => _onStateChanged = Refresh;

    protected override void OnEnable()
    {
        Refresh();
        _pipeline!.StateChanged += _onStateChanged;
    }

    protected override void OnDisable() => _pipeline!.StateChanged -= _onStateChanged;

    private void Refresh() => _fill!.FillAmount = _pipeline!.Progress;
}
