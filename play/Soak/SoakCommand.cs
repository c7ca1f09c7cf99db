/*
 * Runs a soak through SoakRun.Run, writes the figures of its SoakResult as aligned lines of text
 * and turns the verdict into an exit code. It computes no verdict of its own: SoakResult.Passed
 * decides both the last line and the code.
 */
using Game.Scenes;

namespace Play.Soak;

/// <summary><c>soak</c>: runs a soak and prints its figures; exits 0 when it passed.</summary>
public static class SoakCommand
{
    public static int Run(GameContent content, int minutes, int seed, TextWriter output)
    {
        // Checked before the soak starts, so a null writer fails at once and not after a long run;
        // SoakRun.Run checks content itself.
        ArgumentNullException.ThrowIfNull(output);
        var r = SoakRun.Run(content, minutes, seed);
        output.WriteLine($"Soak: random player, seed {r.Seed}, {r.Minutes} simulated minutes, restarts at random moments");
        output.WriteLine($"  frames            {r.Frames} ({r.RealSeconds:0.0} s real, {r.Minutes / r.RealSeconds:0} simulated minutes per real second)");
        output.WriteLine($"  moves             {r.Moves}");
        output.WriteLine($"  restarts          {r.Restarts}");
        output.WriteLine($"  exceptions        {r.Exceptions}");
        output.WriteLine($"  logged errors     {r.LogErrors}");
        output.WriteLine($"  logged warnings   {r.LogWarnings}{(r.FirstWarning is null ? "" : $" (first: {r.FirstWarning})")}");
        output.WriteLine($"  chests, merges    {r.ChestsDropped} dropped, {r.Merges} merges, {r.ItemsAtEnd} items at the end");
        output.WriteLine($"  crafting          {r.ItemsConsumed} items used up, {r.ItemsMade} made");
        output.WriteLine($"  items conserved   in {r.FramesConserved} of {r.Frames} frames");
        // Bytes over 1024 give KiB. The percent format multiplies by 100 and keeps a sign, so a
        // growth of 0.031 prints as +3.1%.
        output.WriteLine($"  managed heap      {r.HeapAfterFirstMinute / 1024.0:0} KiB after the first minute, {r.HeapAtEnd / 1024.0:0} KiB at the end ({r.HeapGrowth:+0.0%;-0.0%})");
        if (r.FirstViolation is not null)
            output.WriteLine($"  first violation   {r.FirstViolation}");
        if (r.FirstProblem is not null)
            output.WriteLine($"  first problem     {r.FirstProblem}");
        // The word and the exit code come from the same property, so they cannot disagree.
        output.WriteLine(r.Passed ? "PASSED" : "FAILED");
        return r.Passed ? 0 : 1;
    }
}
