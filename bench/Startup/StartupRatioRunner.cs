using System.Diagnostics;
using System.Globalization;

namespace Bench.Startup;

/// <summary>
/// <c>startup-ratio [--runs N] [--cold] [--no-build]</c> (under a display): the game's start against the floor under
/// it, a bare Raylib window (<c>bench/BareWindow</c>). Both are built in Release, then started N times
/// each, alternately and at the same window size, after one discarded start of each that warms the disk
/// cache and the sprite cache. Each program reports its own time from process start to its first frame
/// (the game: to the first frame of its game scene, as a returning player past the tutorial); the
/// medians, their spread and the ratio of the medians are printed. <c>--cold</c> deletes the painted
/// sprites before every start of the game; <c>--no-build</c> starts the programs as they were last built
/// (to compare settings given in the environment, which the started programs inherit).
/// </summary>
public static class StartupRatioRunner
{
    public const string Command = "startup-ratio";
    private const int DefaultRuns = 15;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup-ratio opens windows: run it under a display (DISPLAY is not set).");
            return 2;
        }
        var runs = Option(args, "--runs") is { } n ? int.Parse(n, CultureInfo.InvariantCulture) : DefaultRuns;
        var cold = args.Contains("--cold");
        var root = SourceRoot();
        if (!args.Contains("--no-build") && !(Build(root, "bench/BareWindow") && Build(root, "app")))
            return 1;
        var bare = new StartedProgram(Path.Combine(root, "bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow"));
        using var game = new GameStart(GameExecutable(root), cold);

        bare.FirstFrame();
        game.FirstFrame();
        var bareTimes = new double[runs];
        var gameTimes = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            // Alternating which goes first keeps a drift in the machine's load from favouring either.
            if (i % 2 == 0)
            {
                bareTimes[i] = bare.FirstFrame();
                gameTimes[i] = game.FirstFrame();
            }
            else
            {
                gameTimes[i] = game.FirstFrame();
                bareTimes[i] = bare.FirstFrame();
            }
        }
        Console.WriteLine($"start-up, {runs} alternating runs each, 540 × 960, {(cold ? "no sprite cache (cold)" : "warm sprite cache")}, load {LoadAverage()}:");
        Console.WriteLine($"  bare window, first frame: {Summary(bareTimes)}");
        Console.WriteLine($"  game, first game frame:   {Summary(gameTimes)}");
        Console.WriteLine($"  game, first loading frame: {Summary(game.LoadingFrames)}");
        Console.WriteLine($"  ratio of the medians: {Median(gameTimes) / Median(bareTimes):F2}×");
        return 0;
    }

    private static string Summary(IReadOnlyCollection<double> times)
    {
        var sorted = times.Order().ToArray();
        return $"median {Median(sorted):F0} ms, quartiles {Quantile(sorted, 0.25):F0}–{Quantile(sorted, 0.75):F0} ms, range {sorted[0]:F0}–{sorted[^1]:F0} ms";
    }

    private static double Median(IEnumerable<double> times) => Quantile([.. times.Order()], 0.5);

    private static double Quantile(double[] sorted, double q)
    {
        var at = q * (sorted.Length - 1);
        var below = (int)Math.Floor(at);
        var above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (at - below);
    }

    private static bool Build(string root, string project)
    {
        using var build = Process.Start(new ProcessStartInfo("dotnet", ["build", project, "-c", "Release", "-m:4", "-v", "quiet", "-nologo", "-clp:ErrorsOnly"])
        {
            WorkingDirectory = root,
        })!;
        build.WaitForExit();
        if (build.ExitCode != 0)
            Console.Error.WriteLine($"building {project} failed.");
        return build.ExitCode == 0;
    }

    private static string GameExecutable(string root)
    {
        var folder = Directory.GetDirectories(Path.Combine(root, "app", "bin", "Release", "net10.0")).Single();
        return Path.Combine(folder, "MergeQuarry");
    }

    // The checkout this benchmark was built from: the folder above bench/.
    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MergeQuarry.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException($"No MergeQuarry.slnx above {AppContext.BaseDirectory}.");
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
