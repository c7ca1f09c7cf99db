using Engine;
using Engine.Hosting;

namespace Game.Scenes;

/// <summary>
/// Plays a recorded tape of the game. A replay never touches the player's own save: it runs in a fresh
/// folder holding the saved files the tape carries, which it removes afterwards.
/// </summary>
public static class TapePlayback
{
    /// <summary>Where a replay runs: a fresh folder with data, config and state folders, the tape's files written into the first two.</summary>
    public static string PrepareFolder(InputTape tape)
    {
        ArgumentNullException.ThrowIfNull(tape);
        var root = Directory.CreateTempSubdirectory("mq-replay-").FullName;
        foreach (var place in new[] { "data", "config", "state" })
            Directory.CreateDirectory(Path.Combine(root, place));
        // Places were checked when the tape was read: a folder of two and a plain file name.
        foreach (var (place, bytes) in tape.Files)
            File.WriteAllBytes(Path.Combine(root, place), bytes);
        return root;
    }

    /// <summary>Replays <paramref name="tape"/> without a window: every recorded frame, then quit.</summary>
    public static TapePlaybackResult PlayHeadless(InputTape tape, GameContent content, IReadOnlyList<ILogSink>? logSinks = null)
    {
        ArgumentNullException.ThrowIfNull(tape);
        ArgumentNullException.ThrowIfNull(content);
        var folder = PrepareFolder(tape);
        try
        {
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = [new LoadingScene(content), new GameScene(content)],
                ScreenWidth = tape.ScreenWidth,
                ScreenHeight = tape.ScreenHeight,
                DataDir = Path.Combine(folder, "data"),
                ConfigDir = Path.Combine(folder, "config"),
                StateDir = Path.Combine(folder, "state"),
                Seed = tape.Seed,
                UtcStart = tape.UtcStart,
                LogSinks = logSinks ?? [],
            });
            var replayer = new TapeReplayer(tape, GameStateHash.Compute);
            host.FrameTap = replayer;
            host.LoadScene(tape.StartScene);
            while (!replayer.Finished)
                host.Step();
            host.Quit();
            return new TapePlaybackResult(GameStateHash.Of(), replayer.Frame, replayer.DivergedAt);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
