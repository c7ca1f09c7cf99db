/*
 * Shows whether ending many objects in one frame scales with their number. Run warms up each
 * ending, then prints one row per count, asking Median for each cell; Median calls Measure five
 * times, and each call builds and disposes its own world, so no run inherits another's leftovers.
 */
using System.Diagnostics;
using Engine;
using Engine.Testing;

namespace Bench.Engine;

/// <summary>
/// <c>teardown</c>: the cost of one frame that ends N objects at once (destroyed, their components
/// disabled, or deactivated), for N = 1,000 … 32,000, and the growth from 2,000 to 32,000. Each
/// figure is the median of several runs on a fresh world, after one warm-up run of each kind.
/// </summary>
public static class TeardownRunner
{
    public const string Command = "teardown";
    private const int Runs = 5;
    private static readonly int[] Counts = [1000, 2000, 4000, 8000, 16000, 32000];

    /// <summary>
    /// The values 0, 1 and 2 index the row array, so their order must match the printed column
    /// headings.
    /// </summary>
    private enum Ending
    {
        Destroy,
        Disable,
        Deactivate,
    }

    public static void Run()
    {
        foreach (var ending in Enum.GetValues<Ending>())
            Measure(ending, 1000);
        Console.WriteLine($"{"N",8}{"destroy ms",14}{"disable ms",14}{"deactivate ms",16}");
        double[] at2000 = [];
        double[] row = [];
        foreach (var n in Counts)
        {
            row = new double[3];
            foreach (var ending in Enum.GetValues<Ending>())
                row[(int)ending] = Median(ending, n);
            Console.WriteLine($"{n,8}{row[0],14:0.000}{row[1],14:0.000}{row[2],16:0.000}");
            if (n == 2000)
                at2000 = row;
        }
        // After the loop, row still holds the last count, 32,000. Objects grew 16 times, so linear
        // cost prints about 16x and quadratic cost about 256x. Counts must keep 2000, or at2000
        // stays empty and indexing it throws.
        Console.WriteLine($"{"16x",8}{row[0] / at2000[0],13:0.0}x{row[1] / at2000[1],13:0.0}x{row[2] / at2000[2],15:0.0}x  (32,000 against 2,000)");
    }

    private static double Median(Ending ending, int n)
    {
        var runs = new double[Runs];
        for (var i = 0; i < Runs; i++)
            runs[i] = Measure(ending, n);
        Array.Sort(runs);
        // With five sorted runs this is index 2, so one slow outlier cannot move the figure.
        return runs[Runs / 2];
    }

    private static double Measure(Ending ending, int n)
    {
        using var bench = BenchWorld.Start(new CrowdScene(n));
        bench.Host.LoadScene(0);
        bench.Host.Step(2);
        var spinners = new List<Spinner>(n);
        World.FindObjectsOfType(spinners);
        // Loading, settling and finding the spinners stay outside the timing.
        var t0 = Stopwatch.GetTimestamp();
        foreach (var s in spinners)
        {
            switch (ending)
            {
                case Ending.Destroy:
                    s.SceneObject.Destroy();
                    break;
                case Ending.Disable:
                    s.Enabled = false;
                    break;
                default:
                    s.SceneObject.SetActive(false);
                    break;
            }
        }
        // The frame is timed too, so work put off until the step is counted.
        bench.Host.Step();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}
