/*
 * Run first plays all the sessions, several at once, and only then checks their folders one by
 * one, because a check starts a game in this process and finds its objects through static lookups.
 * Play and Check share nothing but the folder: the child leaves its save and its script log there,
 * and Check compares the two.
 */
using System.Diagnostics;
using Engine;
using Engine.Testing;

namespace KillSession;

/// <summary>
/// Runs scripted sessions in child processes, kills each one after a seeded number of actions (wherever
/// it is then: mid-frame, mid-write), starts the game again on its folders and checks that the save loads
/// without a warning and that the blocks of each level it holds are those of a state the script logged
/// at or after its last completed save.
/// </summary>
public static class KillTrials
{
    /// <summary>
    /// The upper bound of Next is exclusive, hence the + 1 where this is used: a kill comes after 1
    /// to 30 actions, well within the 400 a session plays.
    /// </summary>
    private const int MaxKillAfter = 30;

    /// <summary>The figures of a run of trials.</summary>
    public sealed record Result(int Trials, int Killed, int Loadable, int Conserved, IReadOnlyList<string> Failures);

    public static Result Run(int trials, int seed, int parallel)
    {
        var child = typeof(KillTrials).Assembly.Location;
        var outcomes = new (bool Killed, string Folder)[trials];
        // Seeds come from the trial's index and each trial writes only its own slot, so thread
        // order does not matter. With seed 1, trial 2 plays session seed 3 and draws its kill
        // count from seed 7921.
        Parallel.For(0, trials, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i => outcomes[i] = Play(child, seed + i, new Random(seed * 7919 + i).Next(1, MaxKillAfter + 1)));
        var loadable = 0;
        var conserved = 0;
        var failures = new List<string>();
        for (var i = 0; i < trials; i++)
        {
            var folders = new TestFolders(outcomes[i].Folder);
            try
            {
                var (loads, keeps, why) = Check(folders);
                loadable += loads ? 1 : 0;
                conserved += keeps ? 1 : 0;
                if (why is not null)
                    failures.Add($"trial {i} (seed {seed + i}): {why}");
            }
            finally
            {
                folders.Dispose();
            }
        }
        return new Result(trials, outcomes.Count(o => o.Killed), loadable, conserved, failures);
    }

    private static (bool Killed, string Folder) Play(string child, int seed, int killAfter)
    {
        var folder = Directory.CreateTempSubdirectory("mq-kill-").FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { child, Program.PlayCommand, folder, seed.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // The error output is read and dropped, since a child that fills an unread pipe would
        // block.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var target = ScriptedSession.ActionDone + killAfter;
        var killed = false;
        // Ends with null when the child exits on its own, for example after a failed script; the
        // trial then counts as not killed.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            // The whole line must match, so "action 7" is not taken for "action 17" or "action
            // 70".
            if (line != target)
                continue;
            process.Kill();
            killed = true;
            break;
        }
        // The child must be gone before its folder is opened again.
        process.WaitForExit();
        return (killed, folder);
    }

    private static (bool Loads, bool Keeps, string? Why) Check(TestFolders folders)
    {
        var log = File.ReadAllLines(Path.Combine(folders.Path, ScriptedSession.LogName));
        var states = new Dictionary<int, string>();
        var lastSaved = 0;
        foreach (var line in log)
        {
            // The limit of 3 keeps the counts together: "state 4 2 0 1" splits into "state", "4"
            // and "2 0 1". A line broken off after the number has too few words and is passed
            // over.
            var words = line.Split(' ', 3);
            if (words[0] == "state" && words.Length == 3)
                states[int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture)] = words[2];
            else if (words[0] == "saved" && words.Length == 2)
                lastSaved = int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        using var world = GameWorld.Start(folders, 1);
        var warnings = world.Logs.At(LogLevel.Warning).Concat(world.Logs.At(LogLevel.Error)).Select(e => e.Message).ToList();
        var loads = warnings.Count == 0;
        var held = BlockCounts.Line(BlockCounts.Of(GameWorld.Content.MergeLevels));
        // States are logged before they are made and a later save may have landed unlogged, so any
        // state from the last confirmed save on will do. With "saved 5" and states up to 8, the
        // counts of 5, 6, 7 or 8 pass and those of 4 do not.
        var keeps = states.Any(s => s.Key >= lastSaved && s.Value == held);
        world.Host.Quit();
        if (!loads)
            return (false, keeps, $"the start warned: {string.Join(" | ", warnings)}");
        return keeps ? (true, true, null) : (true, false, $"holds {held}; last completed save was state {lastSaved} = {states.GetValueOrDefault(lastSaved)}");
    }
}
