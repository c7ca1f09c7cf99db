using Core.DataSave;
using Engine;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Storage;
using Game.Scenes;

namespace MergeQuarry;

/// <summary>
/// Recording a session to a tape and playing one back, in the window or headless. Both end by
/// printing the state hash, so a recording and its replay can be compared at a glance.
/// </summary>
internal static class Taping
{
    private static readonly (string Folder, string File)[] SavedFiles = [("data", PlayerDataContainer.DefaultFileName), ("config", "preferences.json")];

    /// <summary>Plays in the window as usual and writes everything needed to play it again to <paramref name="path"/>.</summary>
    public static int Record(WindowOptions options, GameContent content, string path)
    {
        var seed = options.Seed ?? Random.Shared.Next();
        // The session runs on a simulated clock from now, so a replay sees the same dates.
        var clock = WallClock.UtcNow;
        var tape = new InputTape { Seed = seed, StartScene = LoadingScene.Index, UtcStart = clock };
        var paths = AppPaths.Resolve(options.DataDir, options.ConfigDir, options.StateDir);
        foreach (var (folder, file) in SavedFiles)
        {
            var saved = Path.Combine(folder == "data" ? paths.Data : paths.Config, file);
            if (File.Exists(saved))
                tape.AddFile($"{folder}/{file}", File.ReadAllBytes(saved));
        }
        using var host = new WindowHost(options with { Seed = seed, UtcStart = clock }, [new LoadingScene(content), new GameScene(content)]);
        host.FrameTap = new TapeRecorder(tape, GameStateHash.Compute);
        var code = host.Run();
        tape.EndHash = GameStateHash.Of();
        tape.Save(path);
        Console.WriteLine($"Recorded {tape.Frames.Count} frames and {tape.Inputs.Count} inputs to {path}.");
        Console.WriteLine($"State hash: {tape.EndHash}");
        return code;
    }

    /// <summary>Plays the tape at <paramref name="path"/> back and says whether it ended as recorded; 1 when it did not.</summary>
    public static int Replay(WindowOptions options, GameContent content, string path, bool headless)
    {
        InputTape tape;
        try
        {
            tape = InputTape.Load(path);
        }
        catch (TapeException e)
        {
            Console.Error.WriteLine($"merge-quarry: {e.Message}");
            return 2;
        }
        var result = headless ? TapePlayback.PlayHeadless(tape, content, options.LogSinks) : PlayInWindow(tape, options, content);
        if (result is null)
            return 1;
        Console.WriteLine($"Replayed {result.Frames} of {tape.Frames.Count} frames.");
        Console.WriteLine($"State hash: {result.Hash}");
        if (result.DivergedAt is { } frame)
        {
            Console.WriteLine($"The replay diverged from the recording at frame {frame}.");
            return 1;
        }
        if (result.Frames < tape.Frames.Count || tape.EndHash is { } end && end != result.Hash)
        {
            Console.WriteLine($"The replay ended on another state than the recording ({tape.EndHash ?? "none"}).");
            return 1;
        }
        Console.WriteLine("The replay matches the recording.");
        return 0;
    }

    private static TapePlaybackResult? PlayInWindow(InputTape tape, WindowOptions options, GameContent content)
    {
        var folder = TapePlayback.PrepareFolder(tape);
        try
        {
            using var host = new WindowHost(options with
            {
                Seed = tape.Seed,
                UtcStart = tape.UtcStart,
                Width = tape.ScreenWidth,
                Height = tape.ScreenHeight,
                DataDir = Path.Combine(folder, "data"),
                ConfigDir = Path.Combine(folder, "config"),
                StateDir = Path.Combine(folder, "state"),
            }, [new LoadingScene(content), new GameScene(content)]);
            var replayer = new TapeReplayer(tape, GameStateHash.Compute);
            host.FrameTap = replayer;
            if (host.Run(tape.StartScene) != 0)
                return null;
            return new TapePlaybackResult(GameStateHash.Of(), replayer.Frame, replayer.DivergedAt);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
