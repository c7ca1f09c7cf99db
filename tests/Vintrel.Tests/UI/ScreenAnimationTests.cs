/*
 * Checks the animation components that move a panel between its open and closed state as its
 * screen opens and closes. Build adds the components before the scene receives the canvas, so the
 * screen's close on creation already puts the panel into its closed state. Tests then open or
 * close the screen and step whole frames of 1/16 s, a length that makes halfway values come out
 * exactly. A running close animation also keeps the screen active, which ties these tests to the
 * screen's own waiting rule.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Vintrel.Easing;
using Vintrel.UI.Animations;
using Vintrel.UI.Animations.Tweeners;
using Vintrel.UI.Screens;

namespace Vintrel.Tests.UI;

public class ScreenAnimationTests
{
    // A frame time that sums exactly, so "delay + duration" lands on a frame boundary.
    private const float Frame = 1f / 16f;

    private GameScreen _screen = null!;
    private SceneObject _panel = null!;

    /// <summary>Canvas ─ Screen ─ Panel (200 × 100 at the centre), with the animations <paramref name="animate"/> adds to the panel.</summary>
    private TestWorld Build(Action<SceneObject> animate)
    {
        // The panel gets its size, and whatever animate sets on it, before scene.Add. Values
        // authored there serve as the open state unless a test says otherwise, so they must be in
        // place before creation closes the screen.
        return new TestWorld(
            scene =>
            {
                var canvas = SceneObject.CreateUI("Canvas");
                canvas.AddComponent<Canvas>();
                var screenObject = SceneObject.CreateUI("Screen");
                screenObject.Transform.SetParent(canvas.Transform, keepWorldPose: false);
                _screen = screenObject.AddComponent<GameScreen>();
                _panel = SceneObject.CreateUI("Panel");
                _panel.Transform.SetParent(screenObject.Transform, keepWorldPose: false);
                _panel.RectTransform!.SizeDelta = new Vector2(200f, 100f);
                animate(_panel);
                scene.Add(canvas);
            },
            new TestWorldOptions { FrameTime = Frame });
    }

    /// <summary>
    /// Linear by default, so that half the duration gives exactly half the change.
    /// </summary>
    private static TweenData Timing(float delay, float duration, Ease ease = Ease.Linear) =>
        new() { Delay = delay, Duration = duration, Ease = ease };

    // Screens run on unscaled time: a paused or sped-up game closes its windows in the same real time.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(4f)]
    public void A_close_animation_keeps_the_screen_active_for_delay_plus_duration_and_ends_on_that_frame(float timeScale)
    {
        ScreenCanvasGroupAlphaAnimation fade = null!;
        using var host = Build(panel =>
        {
            fade = panel.AddComponent<ScreenCanvasGroupAlphaAnimation>();
            fade._openData = Timing(0f, 0.25f);
            // Delay and duration add up to 0.5 s, which is eight frames of 1/16 s. After frame
            // seven, at 0.4375 s, progress is (0.4375 − 0.3) / 0.2 = 0.6875 and alpha about 0.31,
            // so the screen is still active. Frame eight brings alpha to 0 and deactivates the
            // screen in the same step.
            fade._closeData = Timing(0.3f, 0.2f);
        });
        Time.TimeScale = timeScale;
        _screen.Open();
        host.Host.StepSeconds(0.25f);
        var group = _panel.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, group.Alpha);

        _screen.Close();
        for (var frame = 1; frame < 8; frame++)
        {
            host.Host.Step();
            Assert.True(_screen.SceneObject.ActiveSelf, $"inactive after frame {frame}");
            Assert.True(group.Alpha > 0f);
        }
        host.Host.Step();
        Assert.False(_screen.SceneObject.ActiveSelf);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void The_authored_alpha_is_the_open_state_of_a_screen_that_closes_on_creation()
    {
        using var host = Build(panel =>
        {
            // The alpha set here is remembered as the open value even though creation at once
            // takes the group to 0. Opening therefore heads for 0.8 and not for 1.
            panel.AddComponent<CanvasGroup>().Alpha = 0.8f;
            var fade = panel.AddComponent<ScreenCanvasGroupAlphaAnimation>();
            fade._openData = Timing(0f, 0.5f);
            fade._closeData = Timing(0f, 0.5f);
        });
        var group = _panel.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        _screen.Open();
        // Open only starts the tween; the element changes when a frame is stepped. Four of the
        // eight frames then give half of 0.8, which is 0.4.
        Assert.Equal(0f, group.Alpha);
        host.Host.Step(4);
        Assert.Equal(0.4f, group.Alpha, 5);
        host.Host.Step(4);
        Assert.Equal(0.8f, group.Alpha, 5);
    }

    [Fact]
    public void Without_open_to_initial_state_the_element_opens_to_the_authored_open_state()
    {
        using var host = Build(panel =>
        {
            panel.AddComponent<Image>().Color = new Color(1f, 0.5f, 0.25f, 1f);
            var fade = panel.AddComponent<ScreenGraphicAlphaAnimation>();
            // Turns off the remembered initial value, so the target is _openState: alpha ends at
            // 0.5 although the image was authored with 1. The colour channels have to survive the
            // fade unchanged.
            fade._openToInitialState = false;
            fade._openState = 0.5f;
            fade._openData = Timing(0f, 0.25f);
        });
        _screen.Open();
        host.Host.StepSeconds(0.25f);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), _panel.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_position_animation_in_rect_sizes_slides_the_element_down_by_its_height()
    {
        using var host = Build(panel =>
        {
            var slide = panel.AddComponent<ScreenAnchoredPositionAnimation>();
            // States are read as multiples of the panel's size, 200 × 100 here, so a closed y of
            // −1 becomes −100. The z of 5 has no effect on the two-component anchored position.
            // Halfway through closing the panel stands at −50.
            slide._multiplyValuesByRectSize = true;
            slide._closedState = new Vector3(0f, -1f, 5f);
            slide._closeData = Timing(0f, 0.5f);
            slide._openData = Timing(0f, 0.5f);
        });
        var rect = _panel.RectTransform!;
        Assert.Equal(new Vector2(0f, -100f), rect.AnchoredPosition);
        _screen.Open();
        host.Host.StepSeconds(0.5f);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        _screen.Close();
        host.Host.Step(4);
        Assert.Equal(new Vector2(0f, -50f), rect.AnchoredPosition);
    }

    [Fact]
    public void A_rotation_animation_turns_the_element_a_quarter_turn_about_z()
    {
        // No frame is needed, since the close on creation applies the closed rotation directly.
        // The angle is authored in degrees.
        using var host = Build(panel => panel.AddComponent<ScreenLocalRotationAnimation>()._closedState = new Vector3(0f, 0f, 90f));
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var actual = _panel.Transform.LocalRotation;
        // A quaternion and its negation describe the same rotation, hence the absolute value.
        // Turning the x axis onto the y axis then checks the direction as well as the angle.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"rotation {actual}");
        var turned = Vector3.Transform(Vector3.UnitX, actual);
        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(1f, turned.Y, 5);
    }

    [Fact]
    public void Close_immediately_puts_every_animated_element_at_its_closed_state_at_once()
    {
        using var host = Build(panel =>
        {
            var scale = panel.AddComponent<ScreenScaleAnimation>();
            scale._closedState = new Vector3(0.5f, 0.5f, 1f);
            var fade = panel.AddComponent<ScreenCanvasGroupAlphaAnimation>();
            fade._closedState = 0.25f;
        });
        _screen.Open();
        host.Host.StepSeconds(1f);
        Assert.Equal(Vector3.One, _panel.Transform.LocalScale);

        _screen.Open();
        // No frame runs between this call and the assertions, so the closed states must be written
        // by the call itself, on both the scale and the alpha animation.
        _screen.CloseImmediately();
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), _panel.Transform.LocalScale);
        Assert.Equal(0.25f, _panel.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(_screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Reopening_while_closing_restarts_from_the_current_value()
    {
        ScreenScaleAnimation scale = null!;
        using var host = Build(panel =>
        {
            scale = panel.AddComponent<ScreenScaleAnimation>();
            scale._closedState = Vector3.Zero;
            scale._openData = Timing(0f, 0.5f);
            scale._closeData = Timing(0f, 0.5f);
        });
        _screen.Open();
        host.Host.StepSeconds(0.5f);
        _screen.Close();
        // Four of eight frames shrink the scale from 1 to 0.5. Reopening starts at that 0.5 and
        // takes its full 0.5 s again, so four more frames reach 0.75 and eight reach 1. Starting
        // from the closed state instead would show 0.5 after the first four.
        host.Host.Step(4);
        Assert.Equal(new Vector3(0.5f), _panel.Transform.LocalScale);
        Assert.True(scale.ShouldBeAwaited);

        _screen.Open();
        host.Host.Step(4);
        Assert.Equal(new Vector3(0.75f), _panel.Transform.LocalScale);
        host.Host.Step(4);
        Assert.Equal(Vector3.One, _panel.Transform.LocalScale);
        // A finished tween must stop asking to be awaited, or a closing screen would never be
        // deactivated.
        Assert.False(scale.ShouldBeAwaited);
    }
}
