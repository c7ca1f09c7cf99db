using BenchmarkDotNet.Attributes;
using Vintrel.Easing;

namespace Bench.Vintrel;

/// <summary>Evaluating easing curves, as every animated value does once a frame.</summary>
[MemoryDiagnoser]
public class EasingBenchmarks
{
    private float _t;

    /// <summary>One call of a bounce curve, the deepest path.</summary>
    [Benchmark]
    public float InOutBounce()
    {
        _t = _t >= 1f ? 0f : _t + 0.013f;
        return EaseExtensions.GetValue(Ease.InOutBounce, _t, 1.70158f);
    }

    /// <summary>All 31 curves at one progress.</summary>
    [Benchmark(OperationsPerInvoke = 31)]
    public float EveryCurve()
    {
        _t = _t >= 1f ? 0f : _t + 0.013f;
        var sum = 0f;
        for (var ease = Ease.Linear; ease <= Ease.InOutBounce; ease++)
            sum += EaseExtensions.GetValue(ease, _t, 1.70158f);
        return sum;
    }
}
