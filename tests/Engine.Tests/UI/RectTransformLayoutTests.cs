/*
 * Checks how anchors, offsets, pivots and the canvas scaler turn into rectangles and positions on
 * screen. A UIWorld takes the screen size and, optionally, a reference size, and their ratio gives
 * the scale factor between canvas units and pixels. Sizes and anchored positions are set in canvas
 * units, while ScreenRect and Position are read in pixels, with y running upwards.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformLayoutTests
{
    /// <summary>
    /// Compares to three decimals, since scale factors and fractional anchors leave small float
    /// errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Fact]
    public void Canvas_covers_the_screen_at_the_scaler_factor()
    {
        using var ui = new UIWorld(540, 960, new Vector2(1080, 1920));

        // Both ratios are 540 / 1080 = 960 / 1920 = 0.5. Rect is in canvas units around the centre
        // pivot, hence -540 and -960; ScreenRect is in pixels from the bottom left.
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 5);
        AssertRect(new Rect(-540, -960, 1080, 1920), ui.Canvas.RectTransform.Rect);
        AssertRect(new Rect(0, 0, 540, 960), ui.Canvas.RectTransform.ScreenRect);
    }

    /// <summary>
    /// The blend is made on logarithms. For 1000 x 1000 against 500 x 2000 the ratios are 2 and
    /// 0.5, with base 2 logarithms 1 and -1: match 0.5 gives 0, so a factor of 1, and match 0.25
    /// gives 0.5, so 1.4142. Match 0 takes the width alone and 1 the height alone.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1080, 2000, 1f, 1.2f)]
    [InlineData(540, 960, 1080, 1920, 0f, 0.5f)]
    [InlineData(1000, 1000, 500, 2000, 0.5f, 1f)]
    [InlineData(1000, 1000, 500, 2000, 0.25f, 1.4142135f)]
    public void Scaler_blends_width_and_height_ratios_logarithmically(int width, int height, float refWidth, float refHeight, float match, float expected)
    {
        using var ui = new UIWorld(width, height, new Vector2(refWidth, refHeight), match);

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Anchored_rectangles_land_on_screen_pixels_under_a_scaler()
    {
        using var ui = new UIWorld(540, 960, new Vector2(1080, 1920));

        var centred = ui.Add("Centred", anchoredPosition: new Vector2(100, 50), size: new Vector2(200, 100));
        var topRight = ui.Add("TopRight", anchorMin: Vector2.One, anchoredPosition: new Vector2(-10, -10), size: new Vector2(100, 100), pivot: Vector2.One);
        var bottomLeft = ui.Add("BottomLeft", anchorMin: Vector2.Zero, anchoredPosition: new Vector2(20, 40), size: new Vector2(60, 60), pivot: Vector2.Zero);

        // At factor 0.5 the offset (100, 50) becomes (50, 25) from the screen centre (270, 480),
        // and the size halves to 100 x 50 around that point. The other two hang from a corner by
        // the matching pivot, so they grow inwards from it.
        Assert.Equal(new Vector3(320, 505, 0), centred.Position);
        AssertRect(new Rect(270, 480, 100, 50), centred.ScreenRect);
        AssertRect(new Rect(485, 905, 50, 50), topRight.ScreenRect);
        AssertRect(new Rect(10, 20, 30, 30), bottomLeft.ScreenRect);
    }

    [Fact]
    public void Stretched_rectangles_follow_their_parent_and_the_screen()
    {
        using var ui = new UIWorld(540, 960, new Vector2(1080, 1920));
        var panel = ui.Add("Panel", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: new Vector2(-100, -100));
        var header = ui.Add("Header", panel, anchorMin: new Vector2(0, 1), anchorMax: Vector2.One, size: new Vector2(0, 200), pivot: new Vector2(0.5f, 1));
        var corner = ui.Add("Corner", header, anchorMin: new Vector2(1, 0), size: new Vector2(40, 40), pivot: new Vector2(1, 0));

        // On stretched axes the size is added to the parent's: 1080 - 100 = 980 units, or 490
        // pixels. Header hangs from Panel's top edge at 935 and is 100 pixels high, so it starts
        // at 835.
        AssertRect(new Rect(25, 25, 490, 910), panel.ScreenRect);
        AssertRect(new Rect(25, 835, 490, 100), header.ScreenRect);
        AssertRect(new Rect(495, 835, 20, 20), corner.ScreenRect);

        ui.Host.SetScreenSize(1080, 1920);

        Assert.Equal(1f, ui.Canvas.ScaleFactor, 5);
        AssertRect(new Rect(50, 50, 980, 1820), panel.ScreenRect);
        AssertRect(new Rect(50, 1670, 980, 200), header.ScreenRect);
        AssertRect(new Rect(990, 1670, 40, 40), corner.ScreenRect);

        // Panel now fills the canvas, so Header widens to 1080 and starts at 1920 - 200 = 1720,
        // with its own SizeDelta untouched.
        panel.SizeDelta = Vector2.Zero;
        AssertRect(new Rect(0, 1720, 1080, 200), header.ScreenRect);
        Assert.Equal(new Vector2(0, 200), header.SizeDelta);
    }

    [Fact]
    public void Anchors_that_span_a_share_of_the_parent_cover_exactly_that_share()
    {
        using var ui = new UIWorld(1080, 2400, new Vector2(1080, 2000));
        var safe = ui.Add("Safe", anchorMin: new Vector2(0, 0), anchorMax: new Vector2(1, 0.96f), size: Vector2.Zero);

        // 0.96 of 2400 pixels is 2304. The scale factor is 2400 / 2000 = 1.2, so in canvas units
        // the same area is 900 x 1920.
        AssertRect(new Rect(0, 0, 1080, 2304), safe.ScreenRect);
        AssertRect(new Rect(-450, -960, 900, 1920), safe.Rect);
    }

    [Fact]
    public void Writing_the_world_position_moves_the_anchored_position()
    {
        using var ui = new UIWorld(540, 960, new Vector2(1080, 1920));
        var icon = ui.Add("Icon", anchorMin: Vector2.Zero, size: new Vector2(100, 100));

        icon.Position = new Vector3(100, 200, 0);

        // Anchored to the bottom left corner at factor 0.5, pixel (100, 200) is (200, 400) in
        // canvas units.
        Assert.Equal(new Vector2(200, 400), icon.AnchoredPosition);
        AssertRect(new Rect(75, 175, 50, 50), icon.ScreenRect);

        // The anchored position, not the world position, holds when the screen changes.
        ui.Host.SetScreenSize(1080, 1920);
        Assert.Equal(new Vector2(200, 400), icon.AnchoredPosition);
        Assert.Equal(new Vector3(200, 400, 0), icon.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_or_the_anchored_layout()
    {
        using var ui = new UIWorld(540, 960);
        var left = ui.Add("Left", anchorMin: Vector2.Zero, anchorMax: new Vector2(0.5f, 1), size: Vector2.Zero);
        var right = ui.Add("Right", anchorMin: new Vector2(0.5f, 0), anchorMax: Vector2.One, size: Vector2.Zero);
        var kept = ui.Add("Kept", left, anchoredPosition: new Vector2(10, 0), size: new Vector2(50, 50));
        var moved = ui.Add("Moved", left, anchoredPosition: new Vector2(10, 0), size: new Vector2(50, 50));

        kept.SetParent(right, keepWorldPose: true);
        moved.SetParent(right, keepWorldPose: false);

        // Left is centred on x 135 and Right on 405. Kept stays at 135 + 10 = 145, so its offset
        // becomes 145 - 405 = -260; Moved keeps its offset of 10 and lands on 415.
        Assert.Equal(new Vector3(145, 480, 0), kept.Position);
        Assert.Equal(new Vector2(-260, 0), kept.AnchoredPosition);
        Assert.Equal(new Vector2(10, 0), moved.AnchoredPosition);
        Assert.Equal(new Vector3(415, 480, 0), moved.Position);
    }

    [Fact]
    public void Offsets_pivot_and_size_with_current_anchors_keep_their_usual_meaning()
    {
        using var ui = new UIWorld(1000, 1000);
        var bar = ui.Add("Bar", anchorMin: new Vector2(0, 0.5f), anchorMax: new Vector2(1, 0.5f), size: new Vector2(-40, 30));

        Assert.Equal(new Vector2(20, -15), bar.OffsetMin);
        Assert.Equal(new Vector2(-20, 15), bar.OffsetMax);

        // Moving one offset leaves the opposite edge at 980, so the width becomes 880.
        bar.OffsetMin = new Vector2(100, -15);
        AssertRect(new Rect(100, 485, 880, 30), bar.ScreenRect);

        // The anchors span 1000, so a width of 500 is stored as a SizeDelta of -500.
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);
        Assert.Equal(500, bar.Rect.Width, 3);
        Assert.Equal(-500, bar.SizeDelta.X, 3);

        var anchoredBefore = bar.AnchoredPosition;
        // Changing the pivot keeps the anchored position, so the bar itself shifts; Rect.X is 0
        // because the pivot now lies on the left edge.
        bar.Pivot = new Vector2(0, 0.5f);
        Assert.Equal(anchoredBefore, bar.AnchoredPosition);
        Assert.Equal(0, bar.Rect.X, 3);
    }

    [Fact]
    public void Scale_and_rotation_place_corners_around_the_pivot()
    {
        using var ui = new UIWorld(1000, 1000);
        var card = ui.Add("Card", size: new Vector2(100, 50));

        card.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Rect(400, 450, 200, 100), card.ScreenRect);

        // A quarter turn makes the 200 x 100 card 100 wide and 200 high around (500, 500). The
        // point 90 above the centre is then inside and the one 90 to the right is outside.
        card.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var r = card.ScreenRect;
        Assert.Equal(450, r.X, 3);
        Assert.Equal(400, r.Y, 3);
        Assert.True(card.ContainsScreenPoint(new Vector2(500, 590)));
        Assert.False(card.ContainsScreenPoint(new Vector2(590, 500)));
    }
}
