using System.Diagnostics;
using System.Globalization;

namespace KillSession;

/// <summary>
/// <c>play FOLDER SEED</c>: the scripted session a kill test runs and kills.
/// <c>trials [COUNT] [SEED]</c>: that many killed sessions, each checked by a fresh start, with the figures printed.
/// </summary>
public static class Program
{
    public const string PlayCommand = "play";
    public const string TrialsCommand = "trials";

    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == PlayCommand)
            return ScriptedSession.Play(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        if (args.Length >= 1 && args[0] == TrialsCommand)
        {
            var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
            var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
            var clock = Stopwatch.StartNew();
            var result = KillTrials.Run(count, seed, Math.Max(1, Environment.ProcessorCount / 2));
            Console.WriteLine($"{result.Killed} killed of {result.Trials}; loadable {result.Loadable} / {result.Trials}; items conserved {result.Conserved} / {result.Trials}; {clock.Elapsed.TotalSeconds:F0} s");
            foreach (var failure in result.Failures)
                Console.WriteLine(failure);
            return result.Failures.Count == 0 ? 0 : 1;
        }
        Console.Error.WriteLine("usage: play FOLDER SEED | trials [COUNT] [SEED]");
        return 2;
    }
}
