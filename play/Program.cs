using Game.Scenes;
using Play.Balance;

namespace Play;

/// <summary>
/// The play tools: <c>balance --minutes N --out DIR [--seed N]</c> plays the greedy player and writes
/// its summary and plot; <c>soak --minutes N [--seed N]</c> plays the random player with restarts and
/// checks every frame.
/// </summary>
public static class Program
{
    private const string Usage = "usage: play balance --minutes N --out DIR [--seed N] | play soak --minutes N [--seed N]";

    public static int Main(string[] args)
    {
        try
        {
            var options = ToolOptions.Parse(args);
            var content = new GameContent(GameContent.DefaultFolder());
            return options.Command switch
            {
                "balance" => Balance(content, options),
                "soak" => Soak.SoakCommand.Run(content, options.Minutes, options.Seed, Console.Out),
                _ => throw new ToolOptionsException($"unknown command '{options.Command}'"),
            };
        }
        catch (ToolOptionsException e)
        {
            Console.Error.WriteLine($"play: {e.Message}");
            Console.Error.WriteLine(Usage);
            return 2;
        }
    }

    private static int Balance(GameContent content, ToolOptions options)
    {
        var folder = options.Out ?? throw new ToolOptionsException("balance needs --out DIR");
        Directory.CreateDirectory(folder);
        var result = BalanceRun.Run(content, options.Minutes, options.Seed);
        var summary = BalanceSummary.Write(result);
        File.WriteAllText(Path.Combine(folder, "summary.txt"), summary);
        var plot = Path.Combine(folder, "balance.png");
        BalancePlot.Save(result, plot);
        Console.Write(summary);
        Console.WriteLine($"\nWrote {Path.Combine(folder, "summary.txt")} and {plot}");
        return BalanceSummary.AllGoalsMet(result) ? 0 : 1;
    }
}
