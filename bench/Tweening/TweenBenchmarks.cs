/*
 * Plays one hundred tweens or one hundred sequences on the objects of a loaded scene and counts
 * the callbacks that ran. Both workloads share the target transforms, one callback and one
 * counter, and both step the host until nothing plays. Targets keep the pose the last operation
 * left, so each run starts where the previous one ended.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.Engine;
using Engine;
using Engine.Testing;
using Engine.Tweening;

namespace Bench.Tweening;

/// <summary>
/// Tweens created and played to completion through the frame loop. After warm-up the pools hold
/// every tween and sequence object, so an operation should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 100;
    private const float Duration = 0.1f;
    private readonly List<Transform> _targets = new(Count);
    private TestWorld? _bench;
    private Action? _onComplete;
    private int _completed;

    [GlobalSetup]
    public void Setup()
    {
        _bench = BenchWorld.Start(new TargetsScene(Count));
        _bench.Host.LoadScene(0);
        var objects = new List<SceneObject>();
        SceneManager.ActiveScene!.GetRootObjects(objects);
        foreach (var o in objects)
            _targets.Add(o.Transform);
        // One delegate serves every tween and sequence, so registering it creates no new closure
        // per target.
        _onComplete = () => _completed++;
        // Fill the pools so the measured operations only reuse.
        MoveTweensToCompletion();
        SequencesToCompletion();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench?.Dispose();

    [Benchmark]
    public int MoveTweensToCompletion()
    {
        _completed = 0;
        for (var i = 0; i < Count; i++)
        {
            var target = _targets[i];
            // The position left by the last run picks the direction: target 5 at X 0 goes to (5,
            // 1, 0), then back to zero. Target 0 has no positive X and keeps heading for (0, 1,
            // 0).
            var to = target.Position.X > 0f ? Vector3.Zero : new Vector3(i, 1f, 0f);
            target.MoveTo(to, Duration).SetEase(Ease.OutBack).SetId(target).OnComplete(_onComplete);
        }
        RunUntilIdle();
        return _completed;
    }

    [Benchmark]
    public int SequencesToCompletion()
    {
        _completed = 0;
        for (var i = 0; i < Count; i++)
        {
            var target = _targets[i];
            // The callback fires before the closing scale, so the count is full while tweens still
            // play.
            Sequence.Create()
                .Append(target.MoveTo(new Vector3(i, 2f, 0f), Duration))
                .Join(target.ScaleTo(0.5f, Duration * 0.5f))
                .AppendInterval(Duration * 0.5f)
                .AppendCallback(_onComplete!)
                .Append(target.ScaleTo(1f, Duration).SetEase(Ease.OutElastic))
                .SetId(target);
        }
        RunUntilIdle();
        return _completed;
    }

    private void RunUntilIdle()
    {
        while (Tweens.PlayingCount > 0)
            _bench!.Host.Step();
    }
}
