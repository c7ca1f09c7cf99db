/*
 * Checks that the board and the HUD share the window without covering each other, over many window
 * shapes and saved levels and through live resizes. Both tests end in AssertBoardClearOfHud, which
 * reads the HUD's screen rectangles from HudLayout and compares them with a rectangle projected
 * for each cell. That rectangle comes from Footprint, which adds the height of the tallest item
 * model to the cell, so a layout that fits only empty cells fails. Screen Y grows upwards here:
 * under the board means a smaller Y.
 */
using System.Numerics;
using Core.Grid;
using Core.Progression;
using Core.UI;
using Engine;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Tests.Gameplay;

public sealed class LayoutTests
{
    /// <summary>
    /// Pairs six window shapes with four levels, 24 cases in all, from a very wide 2000 x 300 to a
    /// narrow 360 x 1000.
    /// </summary>
    public static TheoryData<int, int, int> ShapesAndLevels()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (540, 960), (1280, 720), (900, 600), (1280, 1024), (2000, 300), (360, 1000) })
            foreach (var level in new[] { 0, 1, 4, 7 })
                data.Add(width, height, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndLevels))]
    public void Every_open_cell_shows_whole_on_every_window_shape_clear_of_the_counters_and_the_tap_area(int width, int height, int level)
    {
        // The level is written to the preferences before the game starts, so the board is loaded
        // at that level instead of growing to it.
        using var game = new GameFixture(() => Preferences.SetInt(LevelProgression.LevelNumberKey, level), width: width, height: height);
        game.Host.Step(2);

        AssertBoardClearOfHud(game, width, height);
    }

    [Fact]
    public void The_layout_follows_the_window_when_it_is_resized_from_portrait_to_landscape_and_back()
    {
        using var game = new GameFixture(() => Preferences.SetInt(LevelProgression.LevelNumberKey, 2));
        var layout = GameFixture.Find<HudLayout>();
        Assert.False(layout.IsLandscape);

        foreach (var (width, height) in new[] { (2000, 300), (1280, 720), (540, 960) })
        {
            game.Resize(width, height);
            // The comparison is strict, so equal sides would count as portrait, the same split
            // that AssertBoardClearOfHud makes.
            Assert.Equal(width > height, layout.IsLandscape);
            game.Host.Step();
            AssertBoardClearOfHud(game, width, height);
        }
    }

    private static void AssertBoardClearOfHud(GameFixture game, int width, int height)
    {
        var layout = GameFixture.Find<HudLayout>();
        var screen = new Rect(0f, 0f, width, height);
        var tapArea = layout._tapArea!.ScreenRect;
        var counters = new[] { layout._wallet!.ScreenRect, layout._level!.ScreenRect, layout._gear!.ScreenRect };
        var buttons = layout._buttons.Select(b => b.ScreenRect).ToList();
        // An empty list would let the button checks below pass without testing anything.
        Assert.NotEmpty(buttons);
        var controls = counters.Append(tapArea).Concat(buttons).ToList();
        Assert.All(controls, r => AssertInside(screen, r, "a part of the HUD"));
        // Starting b at a + 1 compares each pair once and never a control with itself.
        for (var a = 0; a < controls.Count; a++)
            for (var b = a + 1; b < controls.Count; b++)
                Assert.False(controls[a].Overlaps(controls[b]), $"two parts of the HUD overlap: {controls[a]} and {controls[b]}");
        var board = BoardBounds(game);
        var cells = game.Grid.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            var footprint = Footprint(game, cells[i]);
            AssertInside(screen, footprint, $"cell {i}");
            Assert.False(footprint.Overlaps(tapArea), $"the tap area {tapArea} covers cell {i} at {footprint}");
            foreach (var counter in counters)
                Assert.False(footprint.Overlaps(counter), $"a counter {counter} covers cell {i} at {footprint}");
            foreach (var button in buttons)
                Assert.False(footprint.Overlaps(button), $"a button {button} covers cell {i} at {footprint}");
        }
        // Portrait: the tap area is under the board; landscape: beside it.
        if (width > height)
            Assert.True(tapArea.XMax <= board.XMin || tapArea.XMin >= board.XMax, $"the tap area {tapArea} is not beside the board {board}");
        else
            Assert.True(tapArea.YMax <= board.YMin, $"the tap area {tapArea} is not under the board {board}");
    }

    // The screen rectangle a cell and the tallest block or chest standing in it can cover.
    private static Rect Footprint(GameFixture game, Cell cell)
    {
        var camera = Camera.Main!;
        var half = game.Content.MergingGridConfig.WorldCellSize / 2f;
        var top = TallestItem(game);
        // The bounds start inverted, so the first projected point replaces both of them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector3(-half, 0f, -half), new Vector3(half, 0f, -half), new Vector3(-half, 0f, half), new Vector3(half, 0f, half) })
        {
            // Four corners at two heights give eight projected points. Their bounding rectangle is
            // needed because the camera can turn the square cell into a slanted shape on screen.
            foreach (var lift in new[] { 0f, top })
            {
                var s = camera.WorldToScreenPoint(cell.AttachPosition + corner + new Vector3(0f, lift, 0f));
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect BoardBounds(GameFixture game)
    {
        var cells = game.Grid.Cells.Select(c => Footprint(game, c)).ToList();
        var xMin = cells.Min(r => r.XMin);
        var yMin = cells.Min(r => r.YMin);
        // Rect takes a width and a height, so the largest edges are turned into sizes by
        // subtracting the smallest.
        return new Rect(xMin, yMin, cells.Max(r => r.XMax) - xMin, cells.Max(r => r.YMax) - yMin);
    }

    private static float TallestItem(GameFixture game)
    {
        var meshes = new List<Mesh>();
        game.Content.Database.GetAll(meshes);
        // Models are picked by the ending of the mesh name. If no name matched, Max would throw on
        // the empty sequence, so a renaming fails the test instead of yielding a height of zero.
        return meshes.Where(m => m.Name.EndsWith(" Model", StringComparison.Ordinal)).Max(m => m.BoundsMax.Y);
    }

    /// <summary>
    /// Allows half a pixel of rounding on each side: in a window 540 wide, a right edge at 540.5
    /// passes and one at 540.6 fails.
    /// </summary>
    private static void AssertInside(Rect screen, Rect r, string what) =>
        Assert.True(
            r.XMin >= screen.XMin - 0.5f && r.YMin >= screen.YMin - 0.5f && r.XMax <= screen.XMax + 0.5f && r.YMax <= screen.YMax + 0.5f,
            $"{what} at {r} is not wholly on the screen {screen}");
}
