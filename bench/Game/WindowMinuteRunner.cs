using Bench.Engine;
using Engine;
using Engine.Raylib;
using Engine.Storage;
using Engine.Testing;
using Game.Scenes;

namespace Bench.Game;

/// <summary>
/// <c>window-minute</c> (under a display, e.g. <c>xvfb-run -a</c>): the game in the real window host,
/// from the loading scene to a full board, then a measured minute of frames drawn — income only, or
/// with <c>--merges</c> a merge every 12 frames through the board input's events.
/// </summary>
public static class WindowMinuteRunner
{
    public const string Command = "window-minute";
    private const int Frames = 3600;

    public static int Run(string[] args)
    {
        var merges = Array.IndexOf(args, "--merges") >= 0;
        using var folders = new TestFolders();
        var content = new GameContent(GameContent.DefaultFolder());
        var minute = new WindowMinute(merges, Frames);
        var options = new WindowOptions { DataDir = folders.Data, ConfigDir = folders.Config, StateDir = folders.State, Seed = BenchWorld.Seed, LogSinks = [new ConsoleLogSink()] };
        int code;
        using (var host = new WindowHost(options, [new LoadingScene(content), new FilledGameScene(content, minute)]))
        {
            Preferences.SetInt("LevelNumber", 9);
            code = host.Run();
        }
        if (code == 0)
            minute.Print(Console.Out, merges ? "window, income + merges" : "window, income");
        return code;
    }
}
