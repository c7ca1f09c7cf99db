using Engine.Raylib;

namespace MergeQuarry;

/// <summary>
/// The game's own options, taken out of the command line before the window host reads the rest:
/// <c>--record FILE</c>, <c>--replay FILE</c> with <c>--headless</c>, <c>--content-dir DIR</c> and
/// <c>--dev</c> (the developer's controls).
/// </summary>
internal sealed record AppOptions(string? Record, string? Replay, bool Headless, string? ContentDir, bool Developer)
{
    public const string Usage = "game options: --record FILE | --replay FILE [--headless], --content-dir DIR, --dev";

    // A replay runs with what the tape recorded; these would contradict it.
    private static readonly string[] RecordedByTape = ["--seed", "--width", "--height", "--data-dir", "--config-dir", "--screenshot", "--frames"];

    /// <summary>Takes the game's options out of <paramref name="args"/> and leaves the window host's in <paramref name="windowArgs"/>.</summary>
    /// <exception cref="WindowOptionsException">An option is missing its value or contradicts another; the message says which.</exception>
    public static AppOptions Extract(string[] args, out string[] windowArgs)
    {
        string? record = null, replay = null, contentDir = null;
        var headless = false;
        var developer = false;
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--record":
                    record = Value(args, ref i);
                    break;
                case "--replay":
                    replay = Value(args, ref i);
                    break;
                case "--content-dir":
                    contentDir = Value(args, ref i);
                    if (!Directory.Exists(Path.Combine(contentDir, "data")))
                        throw new WindowOptionsException($"--content-dir must name a folder holding data/, as content/ does; '{contentDir}' does not");
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--dev":
                    developer = true;
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        if (record is not null && replay is not null)
            throw new WindowOptionsException("--record and --replay cannot be used together");
        // The developer's controls change the game a tape would replay without them.
        if (developer && (record ?? replay) is not null)
            throw new WindowOptionsException("--dev cannot be used with --record or --replay");
        if (headless && replay is null)
            throw new WindowOptionsException("--headless is for --replay FILE");
        if (replay is not null && rest.FirstOrDefault(a => RecordedByTape.Any(o => a == o || a.StartsWith(o + "=", StringComparison.Ordinal))) is { } clash)
            throw new WindowOptionsException($"--replay plays the seed, screen and saved game of its tape; leave out {clash.Split('=')[0]}");
        windowArgs = [.. rest];
        return new AppOptions(record, replay, headless, contentDir, developer);
    }

    private static string Value(string[] args, ref int i)
    {
        var name = args[i];
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1]))
            throw new WindowOptionsException($"{name} needs a value");
        return args[++i];
    }
}
