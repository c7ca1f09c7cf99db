/*
 * Checks the button components that open and close a screen, using taps at fixed screen positions.
 * Build places the open button directly on the canvas and the close button inside the screen, so
 * that the first can be reached while the screen is inactive. The open button is given its screen
 * through a field, while the close button looks for one on its own object and above. The screen's
 * events are collected in a list that already holds the entries from creation when a test begins.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Plugins.Vintrel.UI.Utils;
using Vintrel.UI.Screens;

namespace Vintrel.Tests.UI;

public class ScreenButtonTests
{
    /// <summary>
    /// Further apart than the 80-unit button size, so a tap on one position cannot hit the other
    /// button.
    /// </summary>
    private static readonly Vector2 OpenAt = new(100f, 100f);
    private static readonly Vector2 CloseAt = new(270f, 480f);

    private GameScreen _screen = null!;
    private OpenScreenButton _open = null!;
    private readonly List<string> _events = [];

    private static SceneObject ButtonAt(Transform parent, string name, Vector2 screenPosition)
    {
        var o = SceneObject.CreateUI(name);
        o.Transform.SetParent(parent, keepWorldPose: false);
        var rect = o.RectTransform!;
        // Anchoring both corners at zero measures the position from the parent's lower left
        // corner. Since the parents used here are the canvas or a panel stretched over it, the
        // same vector can be handed to Tap as a screen position.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = screenPosition;
        rect.SizeDelta = new Vector2(80f, 80f);
        o.AddComponent<Image>();
        o.AddComponent<Button>();
        return o;
    }

    private TestWorld Build()
    {
        return new TestWorld(scene =>
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<EventSystem>();
            var screenObject = SceneObject.CreateUI("Screen");
            screenObject.Transform.SetParent(canvas.Transform, keepWorldPose: false);
            var rect = screenObject.RectTransform!;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            _screen = screenObject.AddComponent<GameScreen>();
            // Subscribed before scene.Add, so the close on creation is recorded too; a test that
            // compares the list has to clear it first.
            _screen.Opened += (_, _) => _events.Add("Opened");
            _screen.Closed += (_, _) => _events.Add("Closed");
            _screen.ClosedImmediately += (_, _) => _events.Add("ClosedImmediately");
            // The close button sits below a plain panel, so its screen is found among its ancestors.
            var panel = SceneObject.CreateUI("Panel");
            panel.Transform.SetParent(screenObject.Transform, keepWorldPose: false);
            var panelRect = panel.RectTransform!;
            panelRect.AnchorMin = Vector2.Zero;
            panelRect.AnchorMax = Vector2.One;
            panelRect.SizeDelta = Vector2.Zero;
            ButtonAt(panel.Transform, "Close", CloseAt).AddComponent<CloseScreenButton>();
            // A sibling of the screen rather than a child, since a child would be inactive along
            // with the closed screen.
            _open = ButtonAt(canvas.Transform, "Open", OpenAt).AddComponent<OpenScreenButton>();
            _open._gameScreen = _screen;
            scene.Add(canvas);
        });
    }

    [Fact]
    public void The_buttons_open_the_screen_and_start_its_animated_close()
    {
        using var host = Build();
        _events.Clear();
        host.Host.Tap(OpenAt);
        Assert.True(_screen.IsOpened);

        host.Host.Tap(CloseAt);
        Assert.False(_screen.IsOpened);
        Assert.False(_screen.SceneObject.ActiveSelf);
        // ClosedImmediately must be missing: the button starts a normal close, and the screen is
        // then deactivated by a frame that passes during the tap.
        Assert.Equal(["Opened", "Closed"], _events);
    }

    [Fact]
    public void A_disabled_button_does_nothing()
    {
        using var host = Build();
        // Disables the OpenScreenButton component, not the Button beside it. Enabling it again
        // must restore the reaction, so the same tap is repeated.
        _open.Enabled = false;
        host.Host.Tap(OpenAt);
        Assert.False(_screen.IsOpened);
        _open.Enabled = true;
        host.Host.Tap(OpenAt);
        Assert.True(_screen.IsOpened);
    }

    [Fact]
    public void A_close_button_without_a_screen_is_reported()
    {
        using var host = new TestWorld(scene =>
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            // Neither the button's object nor the canvas above it carries a screen, so the search
            // ends without a result and an error naming the object and the component is logged.
            ButtonAt(canvas.Transform, "Orphan", OpenAt).AddComponent<CloseScreenButton>();
            scene.Add(canvas);
        });
        Assert.Contains(host.Logs.At(LogLevel.Error), e => e.Message == "Orphan (CloseScreenButton) has no screen on its object or above it to close.");
        host.Host.Tap(OpenAt);
    }
}
