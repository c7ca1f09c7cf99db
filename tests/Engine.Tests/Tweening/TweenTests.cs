/*
 * Checks tweens by stepping a headless host and comparing the values they drive with figures
 * worked out by hand. Each test opens its own TweenWorld, starts tweens through chained calls,
 * steps the host, then reads positions, handles or recorded events. A frame lasts 0.1 s, so a 1 s
 * tween is n tenths done after n steps, and an event such as done@10 names the frame it ran in.
 * Time and Tweens are static, so the world is created before the first tween starts and is
 * disposed as the test ends.
 */
using System.Numerics;
using Engine.Tweening;
using static Engine.Tests.Tweening.TweenWorld;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    private static readonly Vector3 Start = new(0f, 0f, 0f);
    /// <summary>
    /// Three different components, one of them negative, so a swapped axis or a lost sign shows up
    /// in the comparison.
    /// </summary>
    private static readonly Vector3 End = new(10f, -4f, 2f);

    // The eased fractions at 0.2, 0.5 and 0.8 of the way, written down from the curves' definitions.
    [Theory]
    [InlineData(Ease.Linear, 0.2f, 0.5f, 0.8f)]
    [InlineData(Ease.OutQuad, 0.36f, 0.75f, 0.96f)]
    [InlineData(Ease.InOutCubic, 0.032f, 0.5f, 0.968f)]
    [InlineData(Ease.OutBack, 0.705802f, 1.087697f, 1.046451f)]
    [InlineData(Ease.OutBounce, 0.3025f, 0.765625f, 0.94f)]
    public void A_move_follows_its_ease_at_fixed_fractions_and_ends_exactly_on_the_target(Ease ease, float at2, float at5, float at8)
    {
        using var world = new TweenWorld();
        var target = NewTransform();
        var tween = target.MoveTo(End, 1f).SetEase(ease).OnComplete(world.Record("done"));

        // The frames are absolute while Step takes a count, so each pass steps only the
        // difference: 2, then 3, then 3.
        foreach (var (frame, fraction) in new[] { (2, at2), (5, at5), (8, at8) })
        {
            world.Host.Step(frame - Time.FrameCount);
            // The fraction may pass 1: OutBack expects 1.087697 halfway, a point beyond End, so a
            // clamped interpolation would fail here.
            Near(End * fraction, target.Position);
        }
        world.Host.Step(2);

        // Compared without tolerance, because the last frame has to land on the target itself and
        // not on a sum of rounded steps.
        Assert.Equal(End, target.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(["done@10"], world.Events);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        using var world = new TweenWorld();
        var target = NewTransform();
        target.MoveTo(End, 1f);

        world.Host.Step(5);

        // Halfway, out-quad gives 1 - (1 - 0.5)² = 0.75, where a linear default would give 0.5.
        Near(End * 0.75f, target.Position);
    }

    [Fact]
    public void A_tween_started_in_update_moves_in_the_same_frame_before_late_update()
    {
        var mover = default(Mover);
        using var world = new TweenWorld(new LambdaScene(0, "Movers", s => mover = s.Add(new SceneObject("Mover")).AddComponent<Mover>()));
        world.Host.LoadScene(0);

        world.Host.Step(3);

        // The first value is already 0.1, one frame's share of a 1 s move to x = 1. Tweens must
        // therefore advance after Update and before LateUpdate; advancing them earlier in the
        // frame would make the list start at 0.
        Assert.Equal([0.1f, 0.2f, 0.3f], mover!.SeenInLateUpdate.Select(x => MathF.Round(x, 4)));
    }

    [Fact]
    public void Local_move_scale_fade_and_float_tweens_drive_their_own_values()
    {
        using var world = new TweenWorld();
        var parent = NewTransform("Parent");
        parent.Position = new Vector3(100f, 0f, 0f);
        var child = NewTransform("Child");
        // Without keeping the world pose the child sits at local zero, so its world x is the
        // parent's 100 while the tween changes only local values.
        child.SetParent(parent, keepWorldPose: false);
        var fader = new Fader();
        var counter = 0f;

        child.LocalMoveTo(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        child.ScaleTo(3f, 1f).SetEase(Ease.Linear);
        fader.FadeTo(0f, 1f).SetEase(Ease.Linear);
        Tweens.Float(10f, 20f, 1f, v => counter = v).SetEase(Ease.Linear);
        world.Host.Step(5);

        Near(new Vector3(0f, 5f, 0f), child.LocalPosition);
        Near(new Vector3(100f, 5f, 0f), child.Position);
        // The scale runs from 1 to 3, so its midpoint is 2; the float runs from 10 to 20 and
        // passes 15.
        Near(new Vector3(2f), child.LocalScale);
        Assert.Equal(0.5f, fader.Alpha, 4);
        Assert.Equal(15f, counter, 4);

        world.Host.Step(5);
        Assert.Equal(new Vector3(0f, 10f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(3f), child.LocalScale);
        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(20f, counter);
    }

    [Fact]
    public void A_delayed_tween_takes_its_start_value_when_the_delay_ends()
    {
        using var world = new TweenWorld();
        var target = NewTransform();
        target.MoveTo(End, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        world.Host.Step(3);
        Assert.Equal(Start, target.Position);
        target.Position = new Vector3(0f, 0f, 2f);
        world.Host.Step(7);

        // Ten frames make 1 s, of which 0.5 s was delay, so the move is half done. It starts from
        // the position set during the delay, giving (5, -2, 2); a start captured at creation would
        // give z = 1.
        Near(Vector3.Lerp(new Vector3(0f, 0f, 2f), End, 0.5f), target.Position);
        world.Host.Step(5);
        Assert.Equal(End, target.Position);
    }

    [Fact]
    public void Finite_loops_restart_from_the_start_value_and_complete_once()
    {
        using var world = new TweenWorld();
        var target = NewTransform();
        var tween = target.MoveTo(End, 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(world.Record("done"));

        // Frame 15 is the middle of the second pass and frame 25 the middle of the third; both
        // match only if each pass begins again at Start.
        world.Host.Step(15);
        Near(Vector3.Lerp(Start, End, 0.5f), target.Position);
        world.Host.Step(10);
        Near(Vector3.Lerp(Start, End, 0.5f), target.Position);
        Assert.True(tween.IsActive);
        world.Host.Step(5);

        Assert.Equal(End, target.Position);
        Assert.Equal(["done@30"], world.Events);
    }

    [Fact]
    public void A_tween_looping_forever_never_completes_until_killed()
    {
        using var world = new TweenWorld();
        var target = NewTransform();
        var tween = target.MoveTo(End, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(world.Record("done"));

        // 10.5 s is ten whole passes and a half, so the target is at the midpoint again.
        world.Host.Step(105);
        Near(Vector3.Lerp(Start, End, 0.5f), target.Position);
        Assert.True(tween.IsActive);

        tween.Kill();
        world.Host.Step(3);
        Near(Vector3.Lerp(Start, End, 0.5f), target.Position);
        Assert.Empty(world.Events);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void Killing_stops_a_tween_where_it_is_without_completing_it()
    {
        using var world = new TweenWorld();
        var a = NewTransform("A");
        var b = NewTransform("B");
        var c = NewTransform("C");
        var id = new object();
        var byHandle = a.MoveTo(End, 1f).SetEase(Ease.Linear).OnComplete(world.Record("a"));
        b.MoveTo(End, 1f).SetEase(Ease.Linear).SetId(id).OnComplete(world.Record("b"));
        c.MoveTo(End, 1f).SetEase(Ease.Linear).SetId("other").OnComplete(world.Record("c"));
        world.Host.Step(4);

        byHandle.Kill();
        // Killing by id returns how many tweens it stopped; the one tagged "other" is left to
        // finish at frame 10.
        Assert.Equal(1, Tweens.Kill(id));
        world.Host.Step(10);

        Near(Vector3.Lerp(Start, End, 0.4f), a.Position);
        Near(Vector3.Lerp(Start, End, 0.4f), b.Position);
        Assert.Equal(End, c.Position);
        Assert.Equal(["c@10"], world.Events);
        Assert.False(byHandle.IsActive);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_object()
    {
        using var world = new TweenWorld();
        var first = NewTransform("First");
        var stale = first.MoveTo(End, 0.2f);
        world.Host.Step(2);
        Assert.False(stale.IsActive);

        var second = NewTransform("Second");
        var fresh = second.MoveTo(End, 1f).SetEase(Ease.Linear);
        stale.Kill();
        // Each assertion below catches a leak through the old handle: a kill would leave the
        // target short of End, five loops would keep the tween active, and the callback would
        // record an event.
        stale.SetLoops(5).SetEase(Ease.InBack).OnComplete(world.Record("stale"));
        world.Host.Step(10);

        Assert.Equal(End, second.Position);
        Assert.False(fresh.IsActive);
        Assert.Empty(world.Events);
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_time_scale()
    {
        using var world = new TweenWorld();
        var scaled = NewTransform("Scaled");
        var unscaled = NewTransform("Unscaled");
        scaled.MoveTo(End, 1f).SetEase(Ease.Linear);
        unscaled.MoveTo(End, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        // Zero stops scaled time altogether, yet frames still run and unscaled time still advances
        // by 0.1 s each.
        Time.TimeScale = 0f;

        world.Host.Step(5);

        Assert.Equal(Start, scaled.Position);
        Near(Vector3.Lerp(Start, End, 0.5f), unscaled.Position);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_quietly()
    {
        using var world = new TweenWorld();
        var target = new SceneObject("Doomed");
        var tween = target.Transform.MoveTo(End, 1f).OnComplete(world.Record("done"));
        world.Host.Step(3);
        var where = target.Transform.Position;

        target.Destroy();
        // Thirteen frames in total pass the tween's natural end at frame 10, so a surviving tween
        // would have moved the target and recorded its event.
        world.Host.Step(10);

        Assert.False(tween.IsActive);
        Assert.Equal(where, target.Transform.Position);
        Assert.Empty(world.Events);
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void Bad_arguments_are_refused_with_a_clear_error()
    {
        using var world = new TweenWorld();
        var target = NewTransform();

        Assert.Throws<ArgumentOutOfRangeException>(() => target.MoveTo(End, -1f));
        // NaN compares false with everything, so a plain test for a negative duration would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => target.MoveTo(End, float.NaN));
        // -1 is the one negative count with a meaning, looping forever, so the refusal starts at
        // -2.
        Assert.Throws<ArgumentOutOfRangeException>(() => target.MoveTo(End, 1f).SetLoops(-2));
        Assert.Throws<ArgumentNullException>(() => Tweens.Float(0f, 1f, 1f, null!));
    }

    private sealed class Mover : Component
    {
        public List<float> SeenInLateUpdate { get; } = [];

        protected override void Update()
        {
            // Limited to the first frame so that a single tween runs; otherwise each Update would
            // start another from the current position.
            if (Time.FrameCount == 1)
                Transform.MoveTo(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        }

        protected override void LateUpdate() => SeenInLateUpdate.Add(Transform.Position.X);
    }
}
