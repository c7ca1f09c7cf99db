using Bench.Engine;
using Bench.Game;
using Engine;
using Engine.Raylib;
using Engine.Storage;
using Engine.Testing;
using Game.Scenes;

namespace Bench.Rendering;

/// <summary>
/// <c>window-frame [--frames N] [--screenshot FILE] [--capture FILE]</c> (under a display): the game in
/// the real window host, flat out at the fixed frame time of a picture, filling the whole 7 × 7 board.
/// The time per frame (wall and processor) is reported over the second half of the run; the last frame is saved as a
/// picture and, with <c>--capture</c>, its draw calls for <c>bench/RawReplay</c> to draw the same frame
/// with plain Raylib calls.
/// </summary>
public static class WindowFrameRunner
{
    public const string Command = "window-frame";
    private const int DefaultFrames = 1200;

    public static int Run(string[] args)
    {
        var frames = Option(args, "--frames") is { } n ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : DefaultFrames;
        var screenshot = Option(args, "--screenshot") ?? Path.Combine(Path.GetTempPath(), "window-frame.png");
        var capture = Option(args, "--capture");
        using var folders = new TestFolders();
        var content = new GameContent(GameContent.DefaultFolder());
        // The host stops at the picture long before the driver has measured this many frames: it only fills the board.
        var minute = new WindowMinute(false, frames);
        var options = new WindowOptions
        {
            Width = 540,
            Height = 960,
            DataDir = folders.Data,
            ConfigDir = folders.Config,
            StateDir = folders.State,
            Seed = BenchWorld.Seed,
            ScreenshotPath = screenshot,
            Frames = frames,
            LogSinks = [new ConsoleLogSink(LogLevel.Info)],
        };
        var game = new CapturingGameScene(new FilledGameScene(content, minute), capture, frames);
        using var host = new WindowHost(options, [new LoadingScene(content), game]);
        Preferences.SetInt("LevelNumber", 9);
        return host.Run();
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private sealed class CapturingGameScene(SceneDefinition game, string? capture, int frame) : SceneDefinition
    {
        public override string Name => game.Name;

        public override int BuildIndex => game.BuildIndex;

        public override void Build(Scene scene)
        {
            game.Build(scene);
            var times = new SceneObject("Frame Times").AddComponent<FrameTimes>();
            times._first = frame / 2;
            times._last = frame;
            scene.Add(times.SceneObject);
            if (capture is null)
                return;
            var o = new SceneObject("Frame Capture");
            var c = o.AddComponent<CaptureAtFrame>();
            c._path = capture;
            c._fontPath = Path.Combine(AppContext.BaseDirectory, "content", "fonts", FrameRenderer.FontFile);
            c._frame = frame;
            scene.Add(o);
        }
    }
}
