using Engine;
using Engine.Raylib;
using Engine.Storage;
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
        var root = Path.Combine(Path.GetTempPath(), "mq-window-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var content = new GameContent(GameContent.DefaultFolder());
            var minute = new WindowMinute(merges, Frames);
            var options = new WindowOptions
            {
                DataDir = Path.Combine(root, "data"),
                ConfigDir = Path.Combine(root, "config"),
                StateDir = Path.Combine(root, "state"),
                Seed = 7,
                LogSinks = [new ConsoleLogSink()],
            };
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
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, true);
        }
    }
}
