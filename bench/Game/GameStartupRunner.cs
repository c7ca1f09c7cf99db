using System.Diagnostics;
using Bench.Engine;
using Core.Tutorial;
using Engine;
using Engine.Storage;
using Engine.Testing;
using Game.Scenes;

namespace Bench.Game;

/// <summary>
/// <c>game-startup</c>: the headless part of start-up, phase by phase, from a fresh process (cold: the
/// code is compiled as it first runs) and then once more in the same process (warm), both as a first run,
/// whose game scene wipes the game and loads again for the tutorial, and then warm for a returning player,
/// whose tutorial is behind them. The window's own share (opening it, the first uploads) is in the log
/// line the window host writes on a scene's first frame.
/// </summary>
public static class GameStartupRunner
{
    public const string Command = "game-startup";
    private const int FollowingFrames = 8;

    public static void Run()
    {
        var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"process start to Main: {sinceProcessStart.TotalMilliseconds:F0} ms");
        Once("cold first run", firstRun: true);
        Once("warm first run", firstRun: true);
        Once("warm returning player", firstRun: false);
    }

    private static void Once(string label, bool firstRun)
    {
        var total = Stopwatch.GetTimestamp();
        var t = Stopwatch.GetTimestamp();
        var content = new GameContent(GameContent.DefaultFolder());
        var made = Lap(ref t);
        using var bench = BenchWorld.Start(new LoadingScene(content), new GameScene(content));
        if (!firstRun)
            Preferences.SetInt(TutorialFSA.TutorialCompletedKey, 1);
        var host = Lap(ref t);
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
        // A first run's game scene asks to load again as it awakes; the tutorial runs once that scene has started.
        while (firstRun && World.FindObjectOfType<TutorialFSA>() is not { IsRunning: true } && frames < 600)
        {
            bench.Host.Step();
            frames++;
        }
        var first = Lap(ref t);
        var elapsed = Stopwatch.GetElapsedTime(total).TotalMilliseconds;
        var next = new double[FollowingFrames];
        for (var i = 0; i < next.Length; i++)
        {
            bench.Host.Step();
            next[i] = Lap(ref t);
        }
        Console.WriteLine($"{label}: content object {made:F1} ms, host {host:F1} ms, loading scene + first frame {loading:F1} ms, " +
            $"{frames} more loading frames (slowest {slowest:F1} ms), first game frame {first:F1} ms; total {elapsed:F1} ms; " +
            $"next game frames {string.Join(" ", Array.ConvertAll(next, ms => ms.ToString("F1")))} ms");
    }

    private static double Lap(ref long since)
    {
        var now = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(since, now).TotalMilliseconds;
        since = now;
        return ms;
    }
}
