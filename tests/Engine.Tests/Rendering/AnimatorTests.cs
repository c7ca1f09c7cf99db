/*
 * Checks that an Animator plays keyframed clips on top of an object's rest pose and gives that
 * pose back afterwards. Pickaxe builds an object whose rest pose is moved, turned and scaled, and
 * registers the Swing and Squash clips under trigger names. The tests fire a trigger, step the
 * host by chosen times and compare the transform with values worked out from the keys.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Rendering;

public sealed class AnimatorTests
{
    /// <summary>
    /// Triggers can be fired by this hash or by name; the tests use both.
    /// </summary>
    private static readonly int Hit = Animator.StringToHash("Hit");

    /// <summary>
    /// No key is given at time 0, so the track starts from the rest pose: a quarter second down to
    /// -90 degrees, then a quarter second back.
    /// </summary>
    private static AnimationClip Swing() => new AnimationClip("Swing", 0.5f)
        .RotationKey(0.25f, new Vector3(0, 0, -90f))
        .RotationKey(0.5f, Vector3.Zero, Ease.OutQuad);

    private static AnimationClip Squash() => new AnimationClip("Squash", 0.4f)
        .ScaleKey(0.2f, new Vector3(1.2f, 0.5f, 1.2f), Ease.OutQuad)
        .ScaleKey(0.4f, Vector3.One)
        .PositionKey(0.2f, new Vector3(0, -1, 0));

    private static Animator Pickaxe(World3D world, out Transform t)
    {
        var o = world.Add("Pickaxe", new Vector3(3, 2, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), new Vector3(2, 2, 2));
        var animator = o.AddComponent<Animator>();
        // The first argument is the trigger's name, which need not match the clip's own name, here
        // Swing.
        animator.AddClip("Hit", Swing());
        animator.AddClip("Squash", Squash());
        t = o.Transform;
        return animator;
    }

    [Fact]
    public void A_trigger_plays_its_clip_relative_to_the_rest_pose_and_returns_to_it_at_the_end()
    {
        using var world = new World3D();
        var animator = Pickaxe(world, out var t);
        var rest = t.LocalRotation;

        animator.SetTrigger(Hit);
        Assert.True(animator.IsPlaying);
        world.Host.StepFrame(0.25f);
        var expected = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, t.LocalRotation)) > 0.9999f, $"{t.LocalRotation} is not {expected}");

        world.Host.StepFrame(0.125f);
        // 0.375 s is halfway between the keys at 0.25 and 0.5. OutQuad gives 1 - 0.5 * 0.5 = 0.75
        // there, so three quarters of the swing is undone.
        var halfBack = rest * Quaternion.Slerp(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f), Quaternion.Identity, 0.75f);
        Assert.True(MathF.Abs(Quaternion.Dot(halfBack, t.LocalRotation)) > 0.9999f, "OutQuad covers three quarters of the way at half time");

        // This passes the clip's end, 0.575 s against 0.5, and the rest pose must come back
        // exactly, not just closely.
        world.Host.StepFrame(0.2f);
        Assert.False(animator.IsPlaying);
        Assert.Equal(rest, t.LocalRotation);
        Assert.Equal(new Vector3(3, 2, 0), t.LocalPosition);
    }

    [Fact]
    public void Scale_and_position_tracks_multiply_and_offset_the_rest_pose_and_a_retrigger_restarts_from_it()
    {
        using var world = new World3D();
        var animator = Pickaxe(world, out var t);

        animator.SetTrigger("Squash");
        world.Host.StepFrame(0.1f);
        // Halfway to the key at 0.2 s the position, which has no ease, is offset by -0.5, while
        // the eased scale below is already at 0.75. The object's scale of 2 does not enlarge the
        // offset.
        Assert.Equal(new Vector3(3, 1.5f, 0), t.LocalPosition);
        Assert.Equal(2f * Vector3.Lerp(Vector3.One, new Vector3(1.2f, 0.5f, 1.2f), 0.75f), t.LocalScale);

        animator.SetTrigger("Squash");
        world.Host.StepFrame(0.2f);
        // After the restart 0.2 s lands on the key: y = 2 - 1 and scale 2 * (1.2, 0.5, 1.2).
        // Without a restart the clip would be at 0.3 s, and offsets added to the half-squashed
        // pose would come out lower.
        Assert.Equal(new Vector3(3, 1, 0), t.LocalPosition);
        Assert.Equal(new Vector3(2.4f, 1f, 2.4f), t.LocalScale);

        world.Host.StepFrame(0.3f);
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);
        Assert.Equal(new Vector3(3, 2, 0), t.LocalPosition);
    }

    [Fact]
    public void Disabling_mid_clip_restores_the_rest_pose_and_an_unknown_trigger_only_warns()
    {
        using var world = new World3D();
        var animator = Pickaxe(world, out var t);
        animator.SetTrigger("Squash");
        world.Host.StepFrame(0.1f);

        // The clip is a quarter through, so the scale differs from rest at this moment and the
        // restore is visible.
        animator.Enabled = false;
        Assert.False(animator.IsPlaying);
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);

        animator.Enabled = true;
        animator.SetTrigger("Jump");
        Assert.False(animator.IsPlaying);
        Assert.True(world.Logs.Contains(LogLevel.Warning, "Animator has no trigger named 'Jump'."));
    }

    [Fact]
    public void Keys_outside_the_clip_and_empty_clips_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Empty", 0f));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Short", 0.5f).ScaleKey(0.6f, Vector3.One));
        Assert.Contains("between 0 and 0.5 seconds", error.Message);
        Assert.Equal(Animator.StringToHash("Hit"), Hit);
        // The hash is case-sensitive.
        Assert.NotEqual(Animator.StringToHash("Hit"), Animator.StringToHash("hit"));
    }

    [Fact]
    public void Playing_clips_allocates_nothing()
    {
        using var world = new World3D();
        var animator = Pickaxe(world, out _);
        // The same plays are run first unmeasured, so that one-time allocations fall outside the
        // count.
        for (var i = 0; i < 5; i++)
        {
            animator.SetTrigger(Hit);
            world.Host.Step(40);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            animator.SetTrigger(Hit);
            world.Host.Step(40);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
