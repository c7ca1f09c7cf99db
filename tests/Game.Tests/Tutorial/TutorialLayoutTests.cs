/*
 * Holds the tutorial's text and skip button to their places on screen at several window shapes,
 * from tall portrait to very wide. Each test builds a game with the tutorial running, because
 * AssertClear takes its rectangles from the live scene and not from arguments. The width and
 * height handed to it must therefore be those the game's window has at that moment.
 */
using Core.Tutorial;
using Core.Tutorial.TutorialSteps;
using Core.UI;
using Engine;
using Engine.Rendering;
using Game.Tests.Gameplay;
using static Game.Tests.Tutorial.TutorialPlay;

namespace Game.Tests.Tutorial;

public sealed class TutorialLayoutTests
{
    public static TheoryData<int, int> Shapes() => new() { { 540, 960 }, { 360, 1000 }, { 1280, 720 }, { 900, 600 }, { 2000, 300 }, { 1280, 1024 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_text_and_the_skip_button_stand_on_screen_clear_of_the_counters_the_tap_area_and_the_buttons(int width, int height)
    {
        using var game = new GameFixture(width: width, height: height, withTutorial: true);
        AssertClear(width, height);
    }

    [Fact]
    public void The_text_follows_the_window_from_portrait_to_landscape_and_back()
    {
        using var game = new GameFixture(withTutorial: true);
        foreach (var (width, height) in new[] { (1280, 720), (2000, 300), (540, 960) })
        {
            game.Resize(width, height);
            game.Host.Step();
            AssertClear(width, height);
        }
    }

    // A cell's square on the screen, through the board camera.
    private static Rect CellRect(Core.Grid.Cell cell)
    {
        // Half a cell is taken off and added along X and Z, so the two points are opposite corners
        // of the cell on the board's plane.
        var half = Gameplay.GameFixture.Find<Core.Grid.MergingGrid>().mergingGridConfig!.WorldCellSize / 2f;
        var a = Camera.Main!.WorldToScreenPoint(cell.AttachPosition + new System.Numerics.Vector3(-half, 0f, -half));
        var b = Camera.Main!.WorldToScreenPoint(cell.AttachPosition + new System.Numerics.Vector3(half, 0f, half));
        // Projection may swap which corner has the smaller X or Y, so the rectangle is built from
        // the minimum and the absolute difference. Corners at X 300 and 220 give a left edge of
        // 220 and a width of 80.
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static void AssertClear(int width, int height)
    {
        var layout = GameFixture.Find<HudLayout>();
        var text = Step<TutorialStep_1_ChestOpen>()._tutorialText!.RectTransform!.ScreenRect;
        var skip = GameFixture.Find<TutorialSkipControl>()._skipButton!.SceneObject.RectTransform!.ScreenRect;
        var hud = new[] { layout._wallet!.ScreenRect, layout._level!.ScreenRect, layout._gear!.ScreenRect, layout._tapArea!.ScreenRect }.Concat(layout._buttons.Select(b => b.ScreenRect));
        foreach (var own in new[] { text, skip })
        {
            // Half a pixel of rounding is allowed at each edge: on a 540 wide screen a right edge
            // of 540.4 passes and 541 fails.
            Assert.True(own.XMin >= -0.5f && own.YMin >= -0.5f && own.XMax <= width + 0.5f && own.YMax <= height + 0.5f, $"{own} leaves the {width} × {height} screen");
            Assert.All(hud, r => Assert.False(own.Overlaps(r), $"{own} covers {r}"));
        }
        // The skip button stands off the board's open cells, where the steps point.
        foreach (var cell in Gameplay.GameFixture.Find<Core.Grid.MergingGrid>().Cells)
            Assert.False(skip.Overlaps(CellRect(cell)), $"the skip button {skip} covers a cell at {CellRect(cell)}");
    }
}
