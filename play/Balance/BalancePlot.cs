using ScottPlot;

namespace Play.Balance;

/// <summary>Draws a balancing run's counters over time: the balance on the left axis, the player level and the best block level on the right.</summary>
public static class BalancePlot
{
    public const int Width = 1000;
    public const int Height = 560;

    /// <summary>Saves the plot as a PNG at <paramref name="path"/>.</summary>
    public static void Save(BalanceResult result, string path)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(path);
        var samples = result.Samples;
        var minutes = samples.Select(s => s.Minutes).ToArray();
        using var plot = new Plot();
        plot.Title($"Greedy player, seed {result.Seed}: {result.Minutes} simulated minutes");
        plot.XLabel("minute");
        plot.Axes.Left.Label.Text = "balance (coins)";
        plot.Axes.Right.Label.Text = "level";

        var balance = plot.Add.Scatter(minutes, samples.Select(s => s.Balance).ToArray());
        balance.LegendText = "balance";
        balance.MarkerSize = 0;
        balance.LineWidth = 2;

        Step(plot, minutes, samples.Select(s => (double)s.Level).ToArray(), "player level");
        Step(plot, minutes, samples.Select(s => (double)s.BestBlock).ToArray(), "best block level");

        plot.Axes.SetLimitsX(0, result.Minutes);
        plot.Axes.Right.Min = 0;
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    private static void Step(Plot plot, double[] minutes, double[] values, string label)
    {
        var line = plot.Add.Scatter(minutes, values);
        line.LegendText = label;
        line.MarkerSize = 0;
        line.LineWidth = 2;
        line.ConnectStyle = ConnectStyle.StepHorizontal;
        line.Axes.YAxis = plot.Axes.Right;
    }
}
