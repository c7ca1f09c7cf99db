/*
 * Checks with real taps whether a screen that is closing still lets presses reach its content. The
 * test builds a canvas with a full-size screen and a button in its centre, taps it once while open
 * and once while closing, and compares the counter. An awaited listener holds the screen active
 * between the two.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Vintrel.UI.Screens;

namespace Vintrel.Tests.UI;

public class RaycastBlockingTests
{
    private sealed class PressCounter : Component, IPointerDownHandler
    {
        public int Presses { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Presses++;
    }

    /// <summary>
    /// Asks to be awaited for good, so the closed screen is not deactivated during the second tap.
    /// Its notifications need no reaction.
    /// </summary>
    private sealed class Lingering : Component, IScreenListener
    {
        public bool ShouldBeAwaited { get; set; } = true;

        public void OnUpdate(IGameScreen gameScreen, float deltaTime)
        {
        }

        public void OnOpened(IGameScreen gameScreen)
        {
        }

        public void OnClosed(IGameScreen gameScreen)
        {
        }

        public void OnClosedImmediately(IGameScreen gameScreen)
        {
        }
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_closing_screen_catches_presses_unless_it_lets_them_through(bool blockRaycastsWhenClosed, int pressesWhileClosing)
    {
        GameScreen screen = null!;
        PressCounter counter = null!;
        using var host = new TestWorld(scene =>
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<EventSystem>();
            var screenObject = SceneObject.CreateUI("Screen");
            screenObject.Transform.SetParent(canvas.Transform, keepWorldPose: false);
            // Stretched over the canvas, so that a blocker filling the screen also covers the
            // tapped centre.
            var rect = screenObject.RectTransform!;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            screen = screenObject.AddComponent<GameScreen>();
            screen._blockRaycastsWhenClosed = blockRaycastsWhenClosed;
            screenObject.AddComponent<Lingering>();
            var button = SceneObject.CreateUI("Button");
            button.Transform.SetParent(screenObject.Transform, keepWorldPose: false);
            button.AddComponent<Image>();
            counter = button.AddComponent<PressCounter>();
            scene.Add(canvas);
        });
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);

        screen.Open();
        host.Host.Tap(centre);
        Assert.Equal(1, counter.Presses);

        screen.Close();
        host.Host.Tap(centre);
        // Rules out deactivation as the reason for a missing press. The total is then 1 when
        // blocked and 2 when let through.
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(1 + pressesWhileClosing, counter.Presses);
    }
}
