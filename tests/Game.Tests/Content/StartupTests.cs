using Engine;
using Engine.Hosting;
using Game.Scenes;
using Vintrel.Bootstrap;

namespace Game.Tests.Content;

public sealed class StartupTests
{
    [Fact]
    public void The_loading_scene_reads_the_content_shows_progress_and_opens_the_game_scene()
    {
        using var folders = new TestFolders();
        var content = new GameContent(GameContent.DefaultFolder());
        using var host = new HeadlessHost(folders.Options([new LoadingScene(content), new GameScene(content)]));
        host.LoadScene(LoadingScene.Index);
        var view = World.FindObjectOfType<Vintrel.Bootstrap.UI.InitializationProgressView>()!;
        Assert.Equal("Loading 0%...", view._progressText!.Value);

        host.Step(12);

        Assert.Equal(GameScene.Index, SceneManager.ActiveScene!.BuildIndex);
        Assert.True(content.IsReady);
        Assert.NotNull(World.FindObjectOfType<BootstrapLoadedFlagContainer>());
        Assert.NotNull(World.FindObjectOfType<Core.Grid.MergingGrid>());
    }

    [Fact]
    public void Bad_design_data_stops_start_up_with_a_message_naming_file_asset_and_field()
    {
        using var folders = new TestFolders();
        var data = Path.Combine(folders.Root, "content", "data");
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(Path.Combine(GameContent.DefaultFolder(), "data")))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        var timings = Path.Combine(data, "timings.json");
        File.WriteAllText(timings, File.ReadAllText(timings).Replace("\"timeForIncome\": 5", "\"timeForIncome\": \"soon\""));
        var logs = new CaptureLogSink();
        Log.AddSink(logs);
        try
        {
            var content = new GameContent(Path.Combine(folders.Root, "content"));
            using var host = new HeadlessHost(folders.Options([new LoadingScene(content), new GameScene(content)]));
            host.LoadScene(LoadingScene.Index);
            host.Step(12);

            Assert.True(Application.QuitRequested);
            Assert.Equal(LoadingScene.Index, SceneManager.ActiveScene!.BuildIndex);
            Assert.Contains(logs.At(LogLevel.Error), e => e.Message ==
                "The design data cannot be used: timings.json, asset 'Passive Income', field 'timeForIncome': expected a number, found the text \"soon\".");
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }
}
