/*
 * Plays through both crafting windows to note where their controls lie on the screen, then copies
 * the save, the preferences and the list of points to fixed folders under /work. It asserts
 * nothing; its result is those files. The windows are opened one after the other, because a
 * control's point is read while its window is open.
 */
using Core.Craft;
using Engine.Storage;
using static Game.Tests.Gameplay.CraftingPlay;

namespace Game.Tests.Gameplay;

public sealed class ScratchShots
{
    [Fact]
    public void Prepare_state()
    {
        using var game = new GameFixture();
        foreach (var (name, n) in new[] { ("Sandstone", 3), ("Wood", 6), ("Granite", 8), ("Iron Ore", 2), ("Coal", 2), ("Gold Ore", 1) })
            Stock(game, name, n);
        game.Host.Step(3);
        var lines = new List<string>();
        // Flips the vertical axis: a point with Y 100 is listed as 860.
        void P(string what, Engine.Component c) { var p = PointOf(c); lines.Add($"{what} {p.X:0} {960 - p.Y:0}"); }
        P("workbench", Hud("Workbench Button"));
        P("oven", Hud("Oven Button"));
        OpenWorkbench(game);
        for (var i = 0; i < 9; i++) P($"wgrid{i}", Workbench.CraftingGrid.Cells[i]);
        for (var i = 0; i < 8; i++) P($"bag{i}", Bag[i]);
        P("wcreate", ButtonOf(Workbench, "Create"));
        P("wbook", ButtonOf(Workbench, "Recipe Book Button"));
        P("wclose", ButtonOf(Workbench, "Close"));
        Press(game, ButtonOf(Workbench, "Close"));
        // Marks the oven as crafted only while its window is measured; the value returns to 0
        // before the game saves, so the copied preferences hold 0.
        Preferences.SetInt(OvenCraftedEnsure.IsOvenCraftedKey, 1);
        OpenOven(game);
        for (var i = 0; i < 2; i++) P($"ogrid{i}", Oven.CraftingGrid.Cells[i]);
        P("ocreate", ButtonOf(Oven, "Create"));
        P("obook", ButtonOf(Oven, "Recipe Book Button"));
        Press(game, ButtonOf(Oven, "Close"));
        Preferences.SetInt(OvenCraftedEnsure.IsOvenCraftedKey, 0);
        game.Host.Focus(false);
        game.Host.Quit();
        // The copies below need the background writes on disk.
        Engine.Storage.FileWrites.WaitUntilWritten();
        lines.Add($"data {game.DataFolder}");
        lines.Add($"prefs {Preferences.FilePath}");
        var dest = "/work/shots/craft/state";
        Directory.CreateDirectory(dest + "/data");
        Directory.CreateDirectory(dest + "/config");
        foreach (var f in Directory.GetFiles(game.DataFolder)) File.Copy(f, Path.Combine(dest, "data", Path.GetFileName(f)), true);
        File.Copy(Preferences.FilePath!, Path.Combine(dest, "config", Path.GetFileName(Preferences.FilePath!)), true);
        File.WriteAllLines("/work/shots/craft/coords.txt", lines);
    }
}
