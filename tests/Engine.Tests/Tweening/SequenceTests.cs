/*
 * Checks how a Sequence lays tweens, pauses, callbacks and other sequences on one timeline, and
 * how it loops, ends, is killed or survives trouble in an entry. Each test builds its timeline
 * inside a TweenWorld and then steps the host by hand; a step counts as 0.1 seconds in the
 * expected numbers. Callbacks made by world.Record add their name and the frame to world.Events,
 * so "a@10" means that a fired in frame 10, one second in.
 */
using System.Numerics;
using Engine.Tweening;
using static Engine.Tests.Tweening.TweenWorld;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// At ten units along x, a linear move shows its progress directly: x = 5 is halfway.
    /// </summary>
    private static readonly Vector3 Target = new(10f, 0f, 0f);

    [Fact]
    public void Entries_play_in_timeline_order_append_join_interval_and_callback()
    {
        using var world = new TweenWorld();
        var a = NewTransform("A");
        var b = NewTransform("B");
        var sequence = Sequence.Create()
            .Append(a.MoveTo(Target, 1f).SetEase(Ease.Linear).OnComplete(world.Record("a")))
            .Join(b.ScaleTo(2f, 0.5f).SetEase(Ease.Linear).OnComplete(world.Record("b")))
            .AppendInterval(0.5f)
            .AppendCallback(world.Record("callback"))
            .Append(a.MoveTo(Vector3.Zero, 1f).SetEase(Ease.Linear).OnComplete(world.Record("back")))
            .OnComplete(world.Record("sequence"));
        // Join starts b together with a's first move and is shorter, so it adds nothing: 1 + 0.5 +
        // 1 = 2.5.
        Assert.Equal(2.5f, sequence.Duration, 5);

        world.Host.Step(5);
        Near(new Vector3(5f, 0f, 0f), a.Position);
        Assert.Equal(new Vector3(2f), b.LocalScale);
        // This reaches frame 20, or 2 seconds. The way back began at 1.5, so it is half done.
        world.Host.Step(15);
        // The last move takes its start where the first one ended.
        Near(new Vector3(5f, 0f, 0f), a.Position);
        world.Host.Step(5);

        Assert.Equal(Vector3.Zero, a.Position);
        Assert.Equal(["b@5", "a@10", "callback@15", "back@25", "sequence@25"], world.Events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_long_frame_plays_every_entry_it_passes_in_order()
    {
        using var world = new TweenWorld();
        var a = NewTransform();
        Sequence.Create()
            .Append(a.MoveTo(Target, 0.5f).OnComplete(world.Record("moved")))
            .AppendCallback(() => world.Events.Add($"callback at x={a.Position.X}"))
            .Append(a.ScaleTo(0f, 0.5f))
            .OnComplete(world.Record("sequence"));

        // One frame of five seconds overruns the whole one-second timeline. The callback must
        // still see x = 10, so the move has to be finished before the callback runs, not merely in
        // the same frame.
        world.Host.StepFrame(5f);

        Assert.Equal(["moved@1", "callback at x=10", "sequence@1"], world.Events);
        Assert.Equal(Vector3.Zero, a.LocalScale);
    }

    [Fact]
    public void Finite_loops_replay_the_timeline_from_its_start_values()
    {
        using var world = new TweenWorld();
        var pulse = NewTransform();
        var loops = 0;
        var sequence = Sequence.Create()
            .Append(pulse.ScaleTo(0.5f, 0.5f).SetEase(Ease.Linear))
            .Append(pulse.ScaleTo(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => loops++)
            .SetLoops(2)
            .OnComplete(world.Record("done"));

        // One loop lasts a second, so frame 13 is 0.3 seconds into the second. The first tween is
        // then 3/5 done: 1 - 0.5 * 0.6 = 0.7.
        world.Host.Step(13);
        Near(new Vector3(0.7f), pulse.LocalScale);
        Assert.Equal(1, loops);
        world.Host.Step(7);

        Assert.Equal(Vector3.One, pulse.LocalScale);
        // SetLoops takes the total number of runs, not the number of repeats. The callback fires
        // in each run, OnComplete only after the last.
        Assert.Equal(2, loops);
        Assert.Equal(["done@20"], world.Events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_sequence_looping_forever_restarts_each_loop_until_killed()
    {
        using var world = new TweenWorld();
        var finger = NewTransform();
        var p1 = Vector3.Zero;
        var loops = 0;
        var sequence = Sequence.Create()
            .Append(finger.ScaleTo(0.8f, 1f))
            .Append(finger.MoveTo(Target, 1.5f))
            .AppendCallback(() => finger.Position = p1)
            .AppendCallback(() => finger.LocalScale = Vector3.One)
            .AppendCallback(() => loops++)
            .SetLoops(-1)
            .OnComplete(world.Record("done"));

        // A loop lasts 2.5 seconds, or 25 frames, so frame 251 is one frame into the eleventh.
        world.Host.Step(251);
        Assert.Equal(10, loops);
        // Frame 255 is half a second into the one-second shrink: the scale is already falling,
        // while the move has yet to start from the position that the callback restored.
        world.Host.Step(4);
        Assert.Equal(p1, finger.Position);
        Assert.True(finger.LocalScale.X < 1f);

        sequence.Kill();
        var scale = finger.LocalScale;
        // Without the kill these frames would pass the end of the eleventh loop at frame 275 and
        // raise the count. A kill does not run OnComplete either.
        world.Host.Step(30);

        Assert.Equal(scale, finger.LocalScale);
        Assert.Equal(10, loops);
        Assert.Empty(world.Events);
    }

    [Fact]
    public void A_nested_sequence_joins_the_timeline()
    {
        using var world = new TweenWorld();
        var label = NewTransform();
        var fader = new Fader();
        // The inner sequence sits beside the label's move as one entry of 0.5 + 0.5 = 1 second, so
        // both end in frame 10.
        Sequence.Create()
            .Append(label.LocalMoveTo(Target, 1f).SetEase(Ease.Linear))
            .Join(Sequence.Create().AppendInterval(0.5f).Append(fader.FadeTo(0f, 0.5f).SetEase(Ease.Linear)))
            .AppendCallback(world.Record("both done"));

        world.Host.Step(5);
        Assert.Equal(1f, fader.Alpha);
        // Frame 8 is 0.3 seconds into the half-second fade: 1 - 0.6 = 0.4.
        world.Host.Step(3);
        Assert.Equal(0.4f, fader.Alpha, 4);
        world.Host.Step(2);

        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(Target, label.LocalPosition);
        Assert.Equal(["both done@10"], world.Events);
    }

    [Fact]
    public void Killing_by_id_stops_the_sequence_and_its_callbacks_without_completing()
    {
        using var world = new TweenWorld();
        var target = NewTransform();
        var owner = new object();
        Sequence.Create()
            .SetId(owner)
            .Append(target.ScaleTo(0.8f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(world.Record("squashed"))
            .Append(target.ScaleTo(1f, 0.5f))
            .OnComplete(world.Record("done"));
        world.Host.Step(2);

        // The result counts the sequence once and not the tweens inside it.
        Assert.Equal(1, Tweens.Kill(owner));
        world.Host.Step(20);

        // The scale stays where two frames had brought it: 1 - 0.2 * 0.4 = 0.92.
        Near(new Vector3(0.92f), target.LocalScale);
        Assert.Empty(world.Events);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void A_destroyed_target_ends_its_own_tween_quietly_while_the_sequence_goes_on()
    {
        using var world = new TweenWorld();
        var doomed = new SceneObject("Doomed");
        var other = NewTransform();
        Sequence.Create()
            .Append(doomed.Transform.MoveTo(Target, 1f).OnComplete(world.Record("doomed")))
            .Join(other.MoveTo(Target, 1f))
            .AppendCallback(world.Record("callback"))
            .OnComplete(world.Record("sequence"));
        world.Host.Step(3);

        // Only the tween of the destroyed object is dropped, together with its OnComplete, so
        // "doomed" is missing from the events. The timeline keeps its length and the callback
        // still comes in frame 10.
        doomed.Destroy();
        world.Host.Step(7);

        Assert.Equal(Target, other.Position);
        Assert.Equal(["callback@10", "sequence@10"], world.Events);
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void A_destroyed_id_object_ends_the_sequence_quietly()
    {
        using var world = new TweenWorld();
        var owner = new SceneObject("Owner");
        Sequence.Create().SetId(owner).AppendInterval(0.5f).AppendCallback(world.Record("callback"));
        world.Host.Step(2);

        // Here the destroyed object is the sequence's id and not a tween's target, so the whole
        // sequence ends. The callback was due in frame 5, which the next ten frames pass.
        owner.Destroy();
        world.Host.Step(10);

        Assert.Empty(world.Events);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_sequence_goes_on()
    {
        using var world = new TweenWorld();
        Sequence.Create()
            .AppendCallback(() => throw new InvalidOperationException("boom"))
            .AppendInterval(0.2f)
            .AppendCallback(world.Record("after"));

        world.Host.Step(3);

        // Exactly one error means that the failed callback is not run again in later frames.
        Assert.Equal("boom", Assert.Single(world.Logs.At(LogLevel.Error)).Message);
        Assert.Equal(["after@2"], world.Events);
    }

    [Fact]
    public void A_timeline_is_fixed_once_it_plays_and_a_tween_joins_one_sequence_only()
    {
        using var world = new TweenWorld();
        var target = NewTransform();
        var playing = Sequence.Create().AppendInterval(1f);
        var started = target.MoveTo(Target, 1f);
        // This step sets both playing and started going, which is what makes the next two calls
        // fail.
        world.Host.Step();

        Assert.Throws<InvalidOperationException>(() => playing.AppendInterval(1f));
        Assert.Throws<ArgumentException>(() => Sequence.Create().Append(started));
        // This tween has not played yet, so the first sequence accepts it; the second refuses it
        // because it already has a place.
        var tween = target.ScaleTo(2f, 1f);
        Sequence.Create().Append(tween);
        Assert.Throws<ArgumentException>(() => Sequence.Create().Join(tween));
        var outer = Sequence.Create();
        var inner = Sequence.Create();
        outer.Append(inner);
        // Accepting this would make the two sequences contain each other.
        Assert.Throws<ArgumentException>(() => inner.Append(outer));
    }
}
