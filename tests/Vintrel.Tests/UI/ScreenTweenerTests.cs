/*
 * Checks the tweeners directly, without a screen or a running world, by calling Update with chosen
 * time steps. A tweener is built with an open and a closed value; Open or Close sets the
 * direction, and Update spends the delay, then moves the target and stops. Most alpha tests use a
 * small element that counts writes, because when a tweener writes matters as much as what it
 * writes. Steps are mostly binary fractions, so values can be compared exactly.
 */
using System.Numerics;
using Engine;
using Vintrel.Easing;
using Vintrel.UI.Animations.Tweeners;
using Vintrel.UI.Animations.Tweeners.Properties;
using Vintrel.UI.Animations.Tweeners.Properties.Elements;

namespace Vintrel.Tests.UI;

public class ScreenTweenerTests
{
    private sealed class Element : ITransparentElement
    {
        public float Alpha { get; set; }

        public int Writes { get; private set; }

        /// <summary>
        /// The tweener writes through the interface, so only its writes are counted. Tests set the
        /// public property and can change alpha without touching the count.
        /// </summary>
        float ITransparentElement.Alpha
        {
            get => Alpha;
            set
            {
                Alpha = value;
                Writes++;
            }
        }
    }

    private readonly Element _element = new() { Alpha = 1f };

    private AlphaScreenTweener Fader(float closeDelay = 0.5f, float closeDuration = 1f)
    {
        // Null leaves the open value to the element, whose alpha is 1 here, so opening heads for 1
        // and closing for 0. The open delay keeps its default of 0.
        var tweener = new AlphaScreenTweener(_element, null, 0f);
        tweener.CloseData.Delay = closeDelay;
        tweener.CloseData.Duration = closeDuration;
        tweener.OpenData.Duration = 1f;
        return tweener;
    }

    [Fact]
    public void Delay_writes_nothing_and_the_finishing_update_writes_the_target()
    {
        var tweener = Fader();
        tweener.Update(1f);
        Assert.Equal(0, _element.Writes);

        tweener.Close();
        Assert.True(tweener.IsActive);
        Assert.Equal(0, _element.Writes);
        // Changed during the delay to show that the start value was taken when Close was called.
        // At exactly 0.5 s the delay is over and progress is 0, so the tweener writes 1 and not
        // 0.7. The next two halves of the one-second duration give 0.5 and 0.
        _element.Alpha = 0.7f;
        tweener.Update(0.25f);
        Assert.Equal(0, _element.Writes);
        tweener.Update(0.25f);
        Assert.Equal(1f, _element.Alpha);
        tweener.Update(0.5f);
        Assert.Equal(0.5f, _element.Alpha);
        tweener.Update(0.5f);
        Assert.Equal(0f, _element.Alpha);
        Assert.False(tweener.IsActive);

        // Once finished, further updates must leave the element alone, so an alpha set from
        // outside survives.
        var writes = _element.Writes;
        _element.Alpha = 0.3f;
        tweener.Update(1f);
        Assert.Equal(writes, _element.Writes);
        Assert.Equal(0.3f, _element.Alpha);
    }

    [Fact]
    public void A_new_direction_starts_from_the_current_value_and_waits_its_delay_again()
    {
        var tweener = Fader(closeDelay: 0.25f);
        tweener.Close();
        // The delay takes 0.25 s, and the other 0.5 s of a one-second close bring alpha to 0.5.
        // Opening has no delay and covers half of the way from 0.5 to 1, which gives 0.75.
        tweener.Update(0.75f);
        Assert.Equal(0.5f, _element.Alpha);

        tweener.Open();
        tweener.Update(0.5f);
        Assert.Equal(0.75f, _element.Alpha);

        tweener.Close();
        // Still within the new 0.25 s delay, so nothing moves. After another 0.625 s, 0.5 s of the
        // duration has passed and alpha is half of 0.75, which is 0.375.
        tweener.Update(0.125f);
        Assert.Equal(0.75f, _element.Alpha);
        tweener.Update(0.625f);
        Assert.Equal(0.375f, _element.Alpha);
    }

    [Fact]
    public void The_ending_update_writes_the_target_even_when_the_progress_rounds_below_one()
    {
        // (0.5 − 0.3f) / 0.2f is 0.99999994 in single precision.
        var tweener = Fader(closeDelay: 0.3f, closeDuration: 0.2f);
        tweener.Close();
        // The step equals delay plus duration. Plain interpolation at the rounded progress would
        // leave alpha near 0.00000006, and a stop that relied on progress reaching one would leave
        // the tweener active.
        tweener.Update(0.5f);
        Assert.Equal(0f, _element.Alpha);
        Assert.False(tweener.IsActive);
    }

    [Fact]
    public void Close_immediately_stops_and_shows_the_closed_state()
    {
        var tweener = Fader();
        tweener.Close();
        tweener.Update(1f);
        tweener.Open();
        tweener.Update(0.25f);
        // Called while opening, with alpha at 0.625. It has to drop the running tween as well as
        // write the closed value, or a later update would carry on opening.
        tweener.CloseImmediately();
        Assert.False(tweener.IsActive);
        Assert.Equal(0f, _element.Alpha);
    }

    [Fact]
    public void A_zero_duration_jumps_to_the_target_once_the_delay_has_passed()
    {
        // With no duration there is no progress to divide out, but the delay still counts: alpha
        // stays at 1 after 0.25 s and jumps to 0 at 0.5 s.
        var tweener = Fader(closeDelay: 0.5f, closeDuration: 0f);
        Assert.True(tweener.CloseData.DurationIsZero);
        tweener.Close();
        tweener.Update(0.25f);
        Assert.Equal(1f, _element.Alpha);
        Assert.True(tweener.IsActive);
        tweener.Update(0.25f);
        Assert.Equal(0f, _element.Alpha);
        Assert.False(tweener.IsActive);
    }

    [Fact]
    public void Float_and_vector_tweeners_overshoot_but_rotation_does_not()
    {
        var fader = Fader(closeDelay: 0f);
        fader.CloseData.Ease = Ease.OutBack;
        fader.Close();
        // OutBack passes its goal before settling. With the default overshoot the eased progress
        // at 0.7 is about 1.08, which takes alpha to about −0.08.
        fader.Update(0.7f);
        Assert.True(_element.Alpha < 0f);

        var transform = new SceneObject("Turned").Transform;
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var turner = new LocalRotationScreenTweener(transform, null, end);
        turner.CloseData.Ease = Ease.OutElastic;
        var maxAngle = 0f;
        turner.Close();
        // Samples the one-second turn in small steps to catch its largest angle, as OutElastic
        // swings past its goal early on. The clamp keeps rounding in W from giving Acos an input
        // outside its range, which would yield NaN.
        for (var i = 0; i < 100; i++)
        {
            turner.Update(0.01f);
            maxAngle = MathF.Max(maxAngle, 2f * MathF.Acos(Math.Clamp(transform.LocalRotation.W, -1f, 1f)));
        }
        Assert.True(maxAngle <= MathF.PI / 2f + 1e-4f, $"turned {maxAngle} rad");
        Assert.Equal(end, transform.LocalRotation);

        var scaled = new SceneObject("Scaled").Transform;
        var scaler = new ScaleScreenTweener(scaled, null, Vector3.Zero);
        scaler.CloseData.Ease = Ease.OutBack;
        scaler.Close();
        scaler.Update(0.7f);
        Assert.True(scaled.LocalScale.X < 0f);
        // The null open value stands for the scale the object had at the start, so a full second
        // of opening returns it to one.
        scaler.Open();
        scaler.Update(1f);
        Assert.Equal(Vector3.One, scaled.LocalScale);
    }

    [Fact]
    public void Tween_data_defaults_copies_and_deconstructs()
    {
        var data = new TweenData();
        Assert.Equal((0f, 1f, Ease.Linear, 1.7f), (data.Delay, data.Duration, data.Ease, data.Overshoot));
        Assert.False(data.DurationIsZero);

        var authored = new TweenData { Delay = 0.3f, Duration = 0.2f, Ease = Ease.InOutSine, Overshoot = 2f };
        var state = new TweenStateData<float>(authored, 5f);
        // The numbers all differ, so two swapped fields would be noticed when the state is taken
        // apart. CopyTo below overwrites an instance that still holds the defaults.
        var (delay, duration, ease, overshoot, value) = state;
        Assert.Equal((0.3f, 0.2f, Ease.InOutSine, 2f, 5f), (delay, duration, ease, overshoot, value));

        authored.CopyTo(data);
        Assert.Equal((0.3f, 0.2f, Ease.InOutSine, 2f), (data.Delay, data.Duration, data.Ease, data.Overshoot));
    }

    [Fact]
    public void Property_tweeners_need_their_target()
    {
        Assert.Equal("transparentElement", Assert.Throws<ArgumentNullException>(() => new AlphaScreenTweener(null!, 1f, 0f)).ParamName);
        Assert.Equal("transform", Assert.Throws<ArgumentNullException>(() => new ScaleScreenTweener(null!, null, Vector3.Zero)).ParamName);
        // The transform of a destroyed object must be refused in the same way as a null one.
        var destroyed = new SceneObject("Gone");
        destroyed.Destroy();
        Assert.Equal("transform", Assert.Throws<ArgumentNullException>(() => new LocalRotationScreenTweener(destroyed.Transform, Quaternion.Identity, Quaternion.Identity)).ParamName);
    }
}
