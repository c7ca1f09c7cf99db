/*
 * Builds a canvas, a screen under it and a panel under the screen, then gives the panel three
 * animations with the same timing for opening and closing. Everything is parented before the
 * canvas is added, so adding the root brings in the whole tree.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Vintrel.Easing;
using Vintrel.UI.Animations;
using Vintrel.UI.Animations.Tweeners;
using Vintrel.UI.Screens;

namespace Bench.Vintrel;

/// <summary>A canvas with one screen whose panel fades, slides and scales as the screen opens and closes.</summary>
public sealed class AnimatedScreenScene : SceneDefinition
{
    public override string Name => "Animated Screen";

    public override int BuildIndex => 0;

    /// <summary>
    /// Null until Build has run, so callers must load the scene before they use it.
    /// </summary>
    public GameScreen? Screen { get; private set; }

    public override void Build(Scene scene)
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var screenObject = SceneObject.CreateUI("Screen");
        screenObject.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        Screen = screenObject.AddComponent<GameScreen>();
        var panel = SceneObject.CreateUI("Panel");
        panel.Transform.SetParent(screenObject.Transform, keepWorldPose: false);
        panel.AddComponent<Image>();
        var timing = new TweenData { Duration = 0.25f, Ease = Ease.OutBack };
        var fade = panel.AddComponent<ScreenCanvasGroupAlphaAnimation>();
        fade._openData = timing;
        fade._closeData = timing;
        var slide = panel.AddComponent<ScreenAnchoredPositionAnimation>();
        slide._multiplyValuesByRectSize = true;
        // With values multiplied by the rect's size, -1 on Y means an offset of one full panel
        // height, whatever the panel's size.
        slide._closedState = new Vector3(0f, -1f, 0f);
        slide._openData = timing;
        slide._closeData = timing;
        var scale = panel.AddComponent<ScreenScaleAnimation>();
        // The closed panel is scaled to half size on all three axes.
        scale._closedState = new Vector3(0.5f);
        scale._openData = timing;
        scale._closeData = timing;
        scene.Add(canvas);
    }
}
