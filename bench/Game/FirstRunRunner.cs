using System.Diagnostics;
using Bench.Engine;
using Core.Analytics;
using Core.Tutorial;
using Engine;
using Engine.Storage;
using Game.Scenes;

namespace Bench.Game;

/// <summary>
/// <c>first-run</c>: a first run's start-up headless, from an empty store through the loading scene, the
/// game scene that wipes the game and asks to load again, to the first frame of the reloaded scene in
/// which the tutorial runs; cold (a fresh process) and warm, each beside a returning player's start in
/// the same process, whose tutorial is behind them. It also counts the analytics events of a run. The
/// window's share is in the log line the window host writes on a scene's first frame.
/// </summary>
public static class FirstRunRunner
{
    public const string Command = "first-run";

    public static void Run()
    {
        Console.WriteLine($"process start to Main: {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms");
        var content = new GameContent(GameContent.DefaultFolder());
        Once("cold first run", content, firstRun: true);
        Once("warm first run", content, firstRun: true);
        Once("warm returning player", content, firstRun: false);
    }

    private static void Once(string label, GameContent content, bool firstRun)
    {
        var analytics = new CaptureAnalyticsSink();
        var start = Stopwatch.GetTimestamp();
        using var bench = BenchWorld.Start(new LoadingScene(content), new GameScene(content, analytics: analytics));
        if (!firstRun)
            Preferences.SetInt(TutorialFSA.TutorialCompletedKey, 1);
        bench.Host.LoadScene(LoadingScene.Index);
        var frames = 0;
        // The first game frame of a returning player; of a first run, the one after the reload, in which the first step starts.
        while (!Started(firstRun) && frames < 600)
        {
            bench.Host.Step();
            frames++;
        }
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Console.WriteLine($"{label}: {elapsed:F1} ms and {frames} frames to the first frame of the game scene that plays; " +
            $"{analytics.Events.Count} analytics events so far");
    }

    private static bool Started(bool firstRun) =>
        SceneManager.ActiveScene?.BuildIndex == GameScene.Index && (!firstRun || World.FindObjectOfType<TutorialFSA>() is { IsRunning: true });
}
