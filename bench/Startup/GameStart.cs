using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench.Startup;

/// <summary>
/// Starts the game as a returning player (past the tutorial) in folders of its own, at the bare window's
/// size, and reads from its log how long after the process started it drew its first loading frame and
/// its first game frame; then ends it.
/// </summary>
internal sealed partial class GameStart : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string _executable;
    private readonly bool _cold;
    private readonly string _root = Directory.CreateTempSubdirectory("startup-ratio-").FullName;

    public GameStart(string executable, bool cold)
    {
        _executable = executable;
        _cold = cold;
        Directory.CreateDirectory(Folder("config"));
        Directory.CreateDirectory(Path.GetDirectoryName(Log)!);
        Directory.CreateDirectory(Path.Combine(Folder("cache"), "merge-quarry"));
        File.WriteAllText(Path.Combine(Folder("config"), "preferences.json"), """{ "int": { "TutorialCompleted": 1 } }""");
    }

    /// <summary>The first loading frame of every start so far, in milliseconds after the process started.</summary>
    public List<double> LoadingFrames { get; } = [];

    private string Log => Path.Combine(Folder("state"), "merge-quarry", "game.log");

    /// <summary>Starts the game, waits for its first game frame and ends it; returns the milliseconds it reported.</summary>
    public double FirstFrame()
    {
        File.Delete(Log);
        if (_cold)
            File.Delete(Path.Combine(Folder("cache"), "merge-quarry", "sprites.bin"));
        var start = new ProcessStartInfo(_executable, ["--width", "540", "--height", "960", "--seed", "1", "--config-dir", Folder("config"), "--data-dir", Folder("data")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["XDG_STATE_HOME"] = Folder("state");
        start.Environment["XDG_CACHE_HOME"] = Folder("cache");
        using var process = Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var (loading, game) = WaitForGameFrame(process);
            LoadingFrames.Add(loading);
            return game;
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private (double Loading, double Game) WaitForGameFrame(Process process)
    {
        using var watcher = new FileSystemWatcher(Path.GetDirectoryName(Log)!, Path.GetFileName(Log));
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < Patience)
        {
            if (File.Exists(Log))
            {
                var text = File.ReadAllText(Log);
                var loading = FirstFrameOf().Match(text);
                var game = loading.NextMatch();
                if (game.Success)
                    return (Milliseconds(loading), Milliseconds(game));
            }
            if (process.HasExited)
                throw new InvalidOperationException($"The game exited with {process.ExitCode} before its first game frame.");
            // A change between the read and this wait is caught by the wait's bound.
            watcher.WaitForChanged(WatcherChangeTypes.All, 100);
        }
        throw new TimeoutException($"The game drew no game frame within {Patience.TotalSeconds} s.");
    }

    private static double Milliseconds(Match line) => double.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture);

    private string Folder(string name) => Path.Combine(_root, name);

    [GeneratedRegex(@"First frame of \w+ \(Scene \d\) drawn (\d+) ms after the process started")]
    private static partial Regex FirstFrameOf();
}
