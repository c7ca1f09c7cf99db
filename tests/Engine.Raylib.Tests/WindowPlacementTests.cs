using Engine.Hosting;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Raylib.Tests;

/// <summary>The window's size, place and full-screen state, kept in the config folder from one game to the next.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private static readonly Rect[] TwoMonitors = [new Rect(0, 0, 1920, 1080), new Rect(1920, 0, 1280, 1024)];

    private readonly TestFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void The_placement_written_as_a_game_quits_is_read_back_by_the_next_game_started_with_the_same_config_folder()
    {
        var options = WindowOptions.Parse(["--config-dir", _folders.Config, "--data-dir", _folders.Data]) with { StateDir = _folders.State };
        var placement = new WindowPlacement(2000, 40, 600, 900, FullScreen: true);
        using (var first = new HeadlessHost(options.ToHostOptions([])))
        {
            Assert.Null(WindowPlacement.Remembered());
            placement.Remember();
            first.Quit();
        }

        using var second = new HeadlessHost(options.ToHostOptions([]));
        Assert.Equal(placement, WindowPlacement.Remembered());
        Assert.True(File.Exists(Path.Combine(_folders.Config, "preferences.json")));
    }

    [Fact]
    public void A_placement_missing_a_side_is_no_placement()
    {
        using var host = new HeadlessHost(new HostOptions { DataDir = _folders.Data, ConfigDir = _folders.Config, StateDir = _folders.State });
        new WindowPlacement(10, 10, 500, 900, false).Remember();
        Preferences.DeleteKey(WindowPlacement.HeightKey);
        Assert.Null(WindowPlacement.Remembered());
    }

    [Theory]
    [InlineData(100, 50, 540, 960, true)]
    [InlineData(0, 0, 1920, 1080, true)]
    // On the second monitor, right of the first.
    [InlineData(2000, 40, 600, 900, true)]
    // Across the seam of the two, or hanging off the first one's bottom or left edge.
    [InlineData(1800, 40, 600, 900, false)]
    [InlineData(100, 300, 540, 960, false)]
    [InlineData(-20, 50, 540, 960, false)]
    // Where a monitor was unplugged.
    [InlineData(3300, 40, 600, 900, false)]
    // Smaller than the window may be.
    [InlineData(100, 50, 100, 960, false)]
    public void A_placement_is_restored_only_when_it_lies_wholly_on_one_monitor(int x, int y, int width, int height, bool fits)
    {
        Assert.Equal(fits, new WindowPlacement(x, y, width, height, false).FitsOn(TwoMonitors));
    }
}
