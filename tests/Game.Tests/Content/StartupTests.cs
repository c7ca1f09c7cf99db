/*
 * Runs the start of the game from the loading scene to the game scene on a headless host. A
 * GameContent is shared by both scenes: the loading scene reads it over several frames, and the
 * game scene then builds its board from it. The tests check the normal path, that input during
 * loading does not reach the board, and that bad data ends in a quit request with the scene
 * unchanged.
 */
using System.Numerics;
using Core.Grid;
using Core.Items;
using Engine;
using Engine.Rendering;
using Game.Scenes;
using Vintrel.Bootstrap;

namespace Game.Tests.Content;

public sealed class StartupTests
{
    [Fact]
    public void The_loading_scene_reads_the_content_shows_progress_and_opens_the_game_scene()
    {
        var content = new GameContent(GameContent.DefaultFolder());
        using var world = new TestWorld(new LoadingScene(content), new GameScene(content));
        var host = world.Host;
        host.LoadScene(LoadingScene.Index);
        var view = World.FindObjectOfType<Vintrel.Bootstrap.UI.InitializationProgressView>()!;
        // LoadScene alone reads nothing yet; the work is done in the steps that follow, so the
        // view still shows 0%.
        Assert.Equal("Loading 0%...", view._progressText!.Value);

        // Twelve frames are the allowance for reading the content and changing the scene. A
        // loading step that takes more frames would need a larger number here.
        host.Step(12);

        Assert.Equal(GameScene.Index, SceneManager.ActiveScene!.BuildIndex);
        Assert.True(content.IsReady);
        Assert.NotNull(World.FindObjectOfType<BootstrapLoadedFlagContainer>());
        Assert.NotNull(World.FindObjectOfType<Core.Grid.MergingGrid>());
    }

    [Fact]
    public void Presses_on_the_loading_screen_even_one_held_through_the_load_change_nothing_on_the_board()
    {
        var content = new GameContent(GameContent.DefaultFolder());
        using var world = new TestWorld(new LoadingScene(content), new GameScene(content));
        var host = world.Host;
        var logs = world.Logs;
        host.LoadScene(LoadingScene.Index);
        var held = new Vector2(270f, 500f);
        host.Tap(new Vector2(100f, 200f), 1);
        // There is no matching PointerUp before the scene changes, so this press is still down
        // when the board appears.
        host.PointerDown(held);
        host.Step(12);
        Assert.Equal(GameScene.Index, SceneManager.ActiveScene!.BuildIndex);

        var grid = World.FindObjectOfType<MergingGrid>()!;
        // Computed anew at each call, so it follows the camera if that moves between steps.
        Vector2 ScreenOf(int i) => TestWorld.ScreenPoint(Camera.Main!, grid.Cells[i].AttachPosition);
        // The block stands where the held finger is, so a press taken over from the loading screen would carry it.
        var under = Enumerable.Range(0, grid.Cells.Count).MinBy(i => Vector2.Distance(ScreenOf(i), held));
        // Any cell other than the one under the finger will do as a target.
        var target = under == 0 ? 1 : 0;
        var block = World.FindObjectOfType<BlockFactory>()!.CreateItemAtCell(content.MergeLevels.GetConfigByLevel(0), grid.Cells[under]);
        for (var i = 1; i <= 6; i++)
        {
            // Moves in sixths of the way, one frame each, as a real drag would, so that a press
            // carried over would have time to take the block along.
            host.PointerMove(Vector2.Lerp(held, ScreenOf(target), i / 6f));
            host.Step();
        }
        host.PointerUp(ScreenOf(target));
        host.Step();
        Assert.Same(block, grid.Cells[under].AttachedItem);

        // A new press does move the block, which shows that it stayed in place above because of
        // the old press and not because dragging was impossible.
        host.Drag(ScreenOf(under), ScreenOf(target));
        Assert.Same(block, grid.Cells[target].AttachedItem);
        Assert.Empty(logs.At(LogLevel.Error));
    }

    // Prepared, the data is read on the thread pool while the window opens, and its failure reaches the loading step all the same.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bad_design_data_stops_start_up_with_a_message_naming_file_asset_and_field(bool prepared)
    {
        using var folders = new TestFolders();
        var data = Path.Combine(folders.Path, "content", "data");
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(Path.Combine(GameContent.DefaultFolder(), "data")))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        var timings = Path.Combine(data, "timings.json");
        // Turns a number into text, which is refused while the file is being read.
        File.WriteAllText(timings, File.ReadAllText(timings).Replace("\"timeForIncome\": 5", "\"timeForIncome\": \"soon\""));
        var content = new GameContent(Path.Combine(folders.Path, "content"));
        if (prepared)
            content.Prepare(Path.Combine(folders.Path, "cache"));
        try
        {
            // Declared inside the try, so the world is disposed before the finally block waits for
            // the cache. The folders, declared outside, go last, when nothing is writing to them
            // any more.
            using var world = new TestWorld(new TestWorldOptions { Folders = folders }, new LoadingScene(content), new GameScene(content));
            var host = world.Host;
            var logs = world.Logs;
            host.LoadScene(LoadingScene.Index);
            host.Step(12);

            // The failure asks the application to quit and stays on the loading scene, so no game
            // scene is built on unusable data.
            Assert.True(Application.QuitRequested);
            Assert.Equal(LoadingScene.Index, SceneManager.ActiveScene!.BuildIndex);
            Assert.Contains(logs.At(LogLevel.Error), e => e.Message ==
                "The design data cannot be used: timings.json, asset 'Passive Income', field 'timeForIncome': expected a number, found the text \"soon\".");
        }
        finally
        {
            // The art is painted whatever the data says, and its cache may still be on its way to the folder.
            content.WaitForCache();
        }
    }
}
