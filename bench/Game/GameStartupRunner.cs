using System.Diagnostics;
using Bench.Engine;
using Bench.Storage;
using Core.DataSave;
using Core.Grid;
using Core.Inventory;
using Engine;
using Engine.Storage;
using Engine.Testing;
using Game.Scenes;
using Persistence;

namespace Bench.Game;

/// <summary>
/// <c>game-startup</c>: the headless part of start-up, phase by phase, from a fresh process (cold: the
/// code is compiled as it first runs) and then once more in the same process (warm), each restoring a
/// full save (every board cell at level 9 and all 20 stacks) before its first game frame. The window's own
/// share (opening it, the first uploads) is in the log line the window host writes on a scene's first frame.
/// </summary>
public static class GameStartupRunner
{
    public const string Command = "game-startup";
    private const int FollowingFrames = 8;

    public static void Run()
    {
        var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"process start to Main: {sinceProcessStart.TotalMilliseconds:F0} ms");
        Once("cold");
        Once("warm");
    }

    private static void Once(string label)
    {
        var total = Stopwatch.GetTimestamp();
        var written = 0.0;
        var t = Stopwatch.GetTimestamp();
        var content = new GameContent(GameContent.DefaultFolder());
        var made = Lap(ref t);
        using var bench = BenchWorld.Start(new LoadingScene(content), new GameScene(content));
        var host = Lap(ref t);
        WriteFullSave();
        written = Lap(ref t);
        bench.Host.LoadScene(LoadingScene.Index);
        bench.Host.Step();
        var loading = Lap(ref t);
        var frames = 0;
        var slowest = 0.0;
        while (SceneManager.ActiveScene?.BuildIndex != GameScene.Index && frames < 600)
        {
            bench.Host.Step();
            frames++;
            slowest = Math.Max(slowest, Lap(ref t));
        }
        bench.Host.Step();
        var first = Lap(ref t);
        var elapsed = Stopwatch.GetElapsedTime(total).TotalMilliseconds - written;
        var next = new double[FollowingFrames];
        for (var i = 0; i < next.Length; i++)
        {
            bench.Host.Step();
            next[i] = Lap(ref t);
        }
        var restored = World.FindObjectOfType<MergingGrid>()!.Cells.Count(c => !c.IsFree);
        var stacks = World.FindObjectOfType<InventoryCellsContainer>()!.InventoryCells.Count(c => !c.IsFree);
        Console.WriteLine($"{label}: content object {made:F1} ms, host {host:F1} ms, loading scene + first frame {loading:F1} ms, " +
            $"{frames} more loading frames (slowest {slowest:F1} ms), first game frame {first:F1} ms with {restored} cells and {stacks} stacks restored; " +
            $"total {elapsed:F1} ms (the save's own writing, {written:F1} ms, left out); " +
            $"next game frames {string.Join(" ", Array.ConvertAll(next, ms => ms.ToString("F1")))} ms");
    }

    // The save the start restores: a full board and inventory, and the level that opens every cell.
    private static void WriteFullSave()
    {
        Preferences.SetInt("LevelNumber", 9);
        Preferences.Save();
        var serializer = new SceneObject("Saved Data").AddComponent<BinaryModelSerializer>();
        serializer.SetUp(typeof(DataModel));
        serializer.Serialize(FullSave.Build());
        FileWrites.WaitUntilWritten();
    }

    private static double Lap(ref long since)
    {
        var now = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(since, now).TotalMilliseconds;
        since = now;
        return ms;
    }
}
