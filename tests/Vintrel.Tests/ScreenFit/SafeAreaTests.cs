/*
 * Checks how UI panels and the canvas scaler follow the screen's safe area, cut-outs, paddings and
 * overrides included. Build sets up a canvas with the fitting scaler, two panels and, on request,
 * a settings component. The host loads the scene while it is constructed, so the first fit is done
 * when Build returns. Tests of later changes alter the host's screen or safe area and then step
 * it. Direct calls to SafeAreaUtils read the current screen, so they need a live host as well.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Vintrel.ScreenFit;
using Vintrel.Tests.Support;

namespace Vintrel.Tests.ScreenFit;

public class SafeAreaTests
{
    /// <summary>
    /// Stays null unless Build receives a settings action; an empty action is enough to create the
    /// component with its defaults.
    /// </summary>
    private SafeAreaSettings? _settings;
    private SafeAreaRect _fitted = null!;
    private SafeAreaRect _second = null!;
    private SafeAreaCanvasScaler _scaler = null!;

    /// <summary>Canvas (with the fitting scaler and, optionally, the settings) ─ two fitted panels.</summary>
    private TestHost Build(int width, int height, Rect? safeArea, Action<SafeAreaSettings>? settings = null, Action<SafeAreaCanvasScaler>? scaler = null)
    {
        return new TestHost(
            scene =>
            {
                var root = SceneObject.CreateUI("Canvas");
                root.AddComponent<Canvas>();
                if (settings is not null)
                {
                    _settings = root.AddComponent<SafeAreaSettings>();
                    // Runs before the canvas joins the scene, so the first fit already uses these
                    // values.
                    settings(_settings);
                }
                _scaler = root.AddComponent<SafeAreaCanvasScaler>();
                scaler?.Invoke(_scaler);
                _fitted = Panel(root, "Fitted");
                _second = Panel(root, "Second");
                scene.Add(root);
            },
            screenWidth: width,
            screenHeight: height,
            safeArea: safeArea);
    }

    private static SafeAreaRect Panel(SceneObject root, string name)
    {
        var o = SceneObject.CreateUI(name);
        o.Transform.SetParent(root.Transform, keepWorldPose: false);
        return o.AddComponent<SafeAreaRect>();
    }

    private static (Vector2, Vector2) Anchors(SafeAreaRect rect) =>
        (rect.SceneObject.RectTransform!.AnchorMin, rect.SceneObject.RectTransform!.AnchorMax);

    /// <summary>
    /// Build does not add a CanvasScaler by name; the lookup relies on one being found on the
    /// object that carries SafeAreaCanvasScaler.
    /// </summary>
    private CanvasScaler Scaler => _scaler.GetComponent<CanvasScaler>()!;

    [Fact]
    public void A_screen_without_cut_outs_gives_full_anchors_and_the_authored_reference()
    {
        using var host = Build(1080, 1920, null);
        Assert.Equal((Vector2.Zero, Vector2.One), Anchors(_fitted));
        var rect = _fitted.SceneObject.RectTransform!;
        Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.AnchoredPosition, rect.SizeDelta));
        Assert.Equal(new Vector2(1080f, 1920f), Scaler.ReferenceResolution);
        Assert.Equal(CanvasScaleMode.ScaleWithScreenSize, Scaler.ScaleMode);
        Assert.Equal(1f, Scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void The_reference_grows_by_the_share_of_the_screen_the_safe_area_covers()
    {
        using var host = Build(1080, 2400, new Rect(0f, 0f, 1080f, 2304f));
        // The safe area covers 2304 / 2400 = 0.96 of the height, so the reference height becomes
        // 1920 / 0.96 = 2000. The full width is covered, so 1080 stays.
        var reference = Scaler.ReferenceResolution;
        Assert.Equal(1080f, reference.X, 3);
        Assert.Equal(2000f, reference.Y, 3);
        Assert.Equal((Vector2.Zero, new Vector2(1f, 0.96f)), Anchors(_fitted));
    }

    [Fact]
    public void Ignoring_the_bottom_extends_the_area_to_the_bottom_edge()
    {
        using var host = Build(1080, 2400, new Rect(0f, 60f, 1080f, 2200f), settings: s => s._ignoreBottom = true);
        // The area spans 60 to 2260. Ignoring the bottom moves the lower edge to 0 and keeps the
        // upper one, so the height grows from 2200 to 2260.
        Assert.Equal(new Rect(0f, 0f, 1080f, 2260f), SafeAreaUtils.CalculateAdjustedSafeArea(true, 0f, 0f));
        Assert.Equal(new Rect(0f, 60f, 1080f, 2200f), SafeAreaUtils.CalculateAdjustedSafeArea(false, 0f, 0f));
        Assert.Equal(2260f / 2400f, Anchors(_fitted).Item2.Y, 6);
        Assert.Equal(0f, Anchors(_fitted).Item1.Y);
    }

    [Theory]
    [InlineData(true, 2f, 100f)]
    [InlineData(false, 1f, 50f)]
    public void Canvas_space_padding_is_multiplied_by_the_canvas_scale_factor(bool withCanvas, float scaleFactor, float lowered)
    {
        var settings = new SceneObject("Settings").AddComponent<SafeAreaSettings>();
        using var host = new TestHost(scene =>
        {
            var root = SceneObject.CreateUI("Root");
            if (withCanvas)
                root.AddComponent<Canvas>().ScaleFactor = scaleFactor;
            settings.Transform.SetParent(root.Transform);
            settings._topPadding = 50f;
            scene.Add(root);
        });
        // With a canvas factor of 2, a padding of 50 becomes 100 pixels. Without a canvas the
        // factor falls back to 1 and the padding stays 50.
        Assert.Equal(scaleFactor, settings.GetCanvasScaleFactor());
        Assert.Equal(lowered, settings.TopPaddingInScreenSpace);
        // Screen-space padding is already in pixels, so the scale factor must not touch it.
        Assert.Equal(50f, settings.ConvertPaddingToScreenSpace(50f, SafeAreaSettings.PaddingMode.ScreenSpace));
        var area = SafeAreaUtils.CalculateAdjustedSafeArea(false, settings.TopPaddingInScreenSpace, 0f);
        // On the default 960-pixel-high screen the top edge drops to 860 with the canvas and to
        // 910 without it.
        Assert.Equal(Screen.Height - lowered, area.YMax);
    }

    [Fact]
    public void Paddings_apply_per_component_and_ignore_the_override()
    {
        using var host = Build(
            1000,
            2000,
            null,
            settings: s =>
            {
                s._topPaddingMode = SafeAreaSettings.PaddingMode.ScreenSpace;
                s._topPadding = 100f;
                s._bottomPaddingMode = SafeAreaSettings.PaddingMode.ScreenSpace;
                s._bottomPadding = 200f;
                s._ignoreBottom = true;
            },
            scaler: c => c._ignoreTopPadding = true);
        // Ignoring the bottom does not cancel the bottom padding: 200 / 2000 gives 0.1, and (2000
        // - 100) / 2000 gives 0.95.
        Assert.Equal((new Vector2(0f, 0.1f), new Vector2(1f, 0.95f)), Anchors(_fitted));
        // The scaler skips the top padding, so it sees 0.9 of the height covered and not 0.85.
        Assert.Equal(new Vector2(1080f, 1920f / 0.9f), Scaler.ReferenceResolution);

        // With the override on, this panel uses its own flags and not the shared ones. Its top
        // padding is dropped, while the bottom padding from the settings still applies.
        _second._overrideSettings = true;
        _second._ignoreBottom = false;
        _second._ignoreTopPadding = true;
        // The screen has not changed, so without clearing the cache the next step would write
        // nothing. The flag below is needed too, because a panel otherwise fits only once.
        _second.InvalidateCache();
        _second._updateEveryFrame = true;
        host.Host.Step();
        Assert.Equal((new Vector2(0f, 0.1f), new Vector2(1f, 1f)), Anchors(_second));
    }

    [Fact]
    public void A_frame_in_which_nothing_changed_writes_nothing()
    {
        using var host = Build(1000, 2000, null, settings: s => s._updateEveryFrame = true);
        var rect = _fitted.SceneObject.RectTransform!;
        // A marker value the fit would not produce: if it survives a step, nothing was written.
        rect.AnchorMin = new Vector2(0.3f, 0.3f);
        host.Host.Step();
        Assert.Equal(new Vector2(0.3f, 0.3f), rect.AnchorMin);

        host.Host.SetSafeArea(new Rect(0f, 100f, 1000f, 1900f));
        host.Host.Step();
        // The new area starts at 100 of 2000 pixels, hence 0.05.
        Assert.Equal(new Vector2(0f, 0.05f), rect.AnchorMin);

        rect.AnchorMin = new Vector2(0.3f, 0.3f);
        // Forces a rewrite although the safe area is the same as in the previous step.
        _fitted.InvalidateCache();
        host.Host.Step();
        Assert.Equal(new Vector2(0f, 0.05f), rect.AnchorMin);
    }

    [Fact]
    public void Without_every_frame_updates_the_fit_happens_once()
    {
        // The empty action adds the settings with their defaults, under which the later change of
        // the safe area goes unnoticed.
        using var host = Build(1000, 2000, null, settings: _ => { });
        host.Host.SetSafeArea(new Rect(0f, 100f, 1000f, 1900f));
        host.Host.Step();
        Assert.Equal((Vector2.Zero, Vector2.One), Anchors(_fitted));
    }

    [Fact]
    public void A_screen_without_size_leaves_the_targets_unchanged()
    {
        using var host = Build(1000, 2000, null, settings: s => s._updateEveryFrame = true);
        // With a width of zero no fraction of the screen can be computed, so the calculation
        // returns false with zero anchors, and the step must keep the earlier fit.
        host.Host.SetScreenSize(0, 2000);
        host.Host.SetSafeArea(new Rect(0f, 100f, 1000f, 1900f));
        Assert.False(SafeAreaUtils.CalculateSafeRectAnchors(Screen.SafeArea, out var anchors));
        Assert.Equal((Vector2.Zero, Vector2.Zero), anchors);
        host.Host.Step();
        Assert.Equal((Vector2.Zero, Vector2.One), Anchors(_fitted));
        Assert.Equal(new Vector2(1080f, 1920f), Scaler.ReferenceResolution);
    }

    [Fact]
    public void An_unknown_padding_mode_is_an_argument_out_of_range_error()
    {
        using var host = Build(1000, 2000, null, settings: _ => { });
        // 7 is not a defined mode, and the exception must carry both the parameter name and that
        // value.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _settings!.ConvertPaddingToScreenSpace(1f, (SafeAreaSettings.PaddingMode)7));
        Assert.Equal("paddingMode", error.ParamName);
        Assert.Equal((SafeAreaSettings.PaddingMode)7, error.ActualValue);
    }
}
