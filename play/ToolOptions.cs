/*
 * Turns the command line into a checked record: Parse takes the first argument as the command and
 * reads the rest as pairs of name and value, with Number checking the numeric ones. Input it can't
 * use ends in a ToolOptionsException.
 */
using System.Globalization;

namespace Play;

/// <summary>The play tools' command line: a command, then <c>--minutes N</c>, <c>--out DIR</c>, <c>--seed N</c>.</summary>
public sealed record ToolOptions(string Command, int Minutes, string? Out, int Seed)
{
    public static ToolOptions Parse(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
            throw new ToolOptionsException("name a command first");
        var minutes = 60;
        var seed = 1;
        string? output = null;
        for (var i = 1; i < args.Length; i++)
        {
            var name = args[i];
            if (i + 1 >= args.Length)
                throw new ToolOptionsException($"{name} needs a value");
            // The value is taken whatever it looks like, and the index moves past it. A repeated
            // option keeps its last value; "soak --minutes 5" gives 5 minutes, seed 1 and no
            // output directory.
            var value = args[++i];
            switch (name)
            {
                case "--minutes":
                    minutes = Number(name, value, 1, 100_000);
                    break;
                case "--seed":
                    seed = Number(name, value, int.MinValue, int.MaxValue);
                    break;
                case "--out":
                    output = value;
                    break;
                default:
                    throw new ToolOptionsException($"unknown option '{name}'");
            }
        }
        return new ToolOptions(args[0], minutes, output, seed);
    }

    /// <summary>
    /// Takes digits with an optional leading sign, without spaces or separators. A number too large
    /// for an int fails to parse and gets the same message as one out of range.
    /// </summary>
    private static int Number(string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new ToolOptionsException($"{name} must be a whole number from {min} to {max}, not '{text}'");
}
