using BenchmarkDotNet.Attributes;
using Vintrel.Easing;
using Vintrel.UI.Animations.Tweeners.Properties;
using Vintrel.UI.Animations.Tweeners.Properties.Elements;

namespace Bench.Vintrel;

/// <summary>A fade tweener driven frame by frame, turning round at each end, as a screen animation drives it.</summary>
[MemoryDiagnoser]
public class ScreenTweenerBenchmarks
{
    private sealed class Element : ITransparentElement
    {
        public float Alpha { get; set; } = 1f;
    }

    private AlphaScreenTweener? _tweener;
    private bool _closing;

    [GlobalSetup]
    public void Setup()
    {
        _tweener = new AlphaScreenTweener(new Element(), null, 0f);
        _tweener.OpenData.Duration = 0.3f;
        _tweener.OpenData.Ease = Ease.OutBack;
        _tweener.CloseData.Delay = 0.1f;
        _tweener.CloseData.Duration = 0.3f;
        _tweener.CloseData.Ease = Ease.InOutSine;
    }

    /// <summary>One frame's update (and, at an end, the start of the other direction).</summary>
    [Benchmark]
    public void UpdateOneFrame()
    {
        var tweener = _tweener!;
        if (!tweener.IsActive)
        {
            _closing = !_closing;
            if (_closing)
                tweener.Close();
            else
                tweener.Open();
        }
        tweener.Update(1f / 60f);
    }
}
