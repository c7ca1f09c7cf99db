using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Bench.Startup;

/// <summary>
/// <c>startup-ratio [--runs N] [--cold] [--no-build]</c> (under a display): the game's start against the floor under
/// it, a bare Raylib window (<c>bench/BareWindow</c>), once with 4× multisampling (the floor as first
/// measured) and once without (the surface the game opens under software OpenGL). All are built in
/// Release, then started N times each, in turn and at the same window size, after one discarded start of
/// each that warms the disk cache and the sprite cache. Each program reports its own time from process
/// start to its first frame (the game: to the first frame of its game scene, as a returning player past
/// the tutorial); the medians, their spread and the ratios of the medians are printed. <c>--cold</c> deletes the painted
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
        var bareExecutable = Path.Combine(root, "bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow");
        var bare = new StartedProgram(bareExecutable);
        var plain = new StartedProgram(bareExecutable, "--no-msaa");
        using var game = new GameStart(GameExecutable(root), cold);
        Func<double>[] programs = [bare.FirstFrame, plain.FirstFrame, game.FirstFrame];
        var times = new double[programs.Length][];
        for (var p = 0; p < programs.Length; p++)
        {
            programs[p]();
            times[p] = new double[runs];
        }
        game.LoadingFrames.Clear();
        for (var i = 0; i < runs; i++)
        {
            // Turning which goes first keeps a drift in the machine's load from favouring any.
            for (var k = 0; k < programs.Length; k++)
            {
                var p = (i + k) % programs.Length;
                times[p][i] = programs[p]();
            }
        }
        var (bareTimes, plainTimes, gameTimes) = (times[0], times[1], times[2]);
        Console.WriteLine($"start-up, {runs} runs each in turn, 540 × 960, {(cold ? "no sprite cache (cold)" : "warm sprite cache")}, load {LoadAverage()}:");
        Console.WriteLine($"  bare window, 4× MSAA, first frame: {Summary(bareTimes)}");
        Console.WriteLine($"  bare window, plain, first frame:   {Summary(plainTimes)}");
        Console.WriteLine($"  game, first game frame:            {Summary(gameTimes)}");
        Console.WriteLine($"  game, first loading frame:         {Summary(game.LoadingFrames)}");
        Console.WriteLine($"  ratio of the medians: {Median(gameTimes) / Median(bareTimes):F2}× the bare window with 4× MSAA, " +
            $"{Median(gameTimes) / Median(plainTimes):F2}× the plain one");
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

    // The Release game is built for this machine's runtime identifier, in a folder of that name; a
    // build folder can also hold older outputs beside it.
    private static string GameExecutable(string root) =>
        Path.Combine(root, "app", "bin", "Release", "net10.0", RuntimeInformation.RuntimeIdentifier, "MergeQuarry");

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
