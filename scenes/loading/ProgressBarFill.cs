using Engine;
using Engine.UI;
using Vintrel.Bootstrap;

namespace Game.Scenes.Loading;

/// <summary>Fills the loading bar as far as the pipeline has come, easing towards it so the bar glides.</summary>
public sealed class ProgressBarFill : Component
{
    [Authored] internal InitializationPipeline? _pipeline;
    [Authored] internal Image? _fill;

    protected override void Update()
    {
        var target = _pipeline!.Progress;
        var current = _fill!.FillAmount;
        _fill.FillAmount = current + (target - current) * MathF.Min(1f, Time.UnscaledDeltaTime * 12f);
    }
}
