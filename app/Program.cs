/*
 * Turns the command line into one of four runs: a save copy, a tape replay, a tape recording or
 * the game in its window. AppOptions.Extract goes first because it takes out the game's own
 * options, and WindowOptions.Parse gets only what is left. A bad command line exits with 2 and a
 * refused folder with 1; otherwise the exit code is the chosen run's own.
 */
using Engine;
using Engine.Storage;
using Engine.Raylib;
using Game.Scenes;

namespace MergeQuarry;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowOptions options;
        AppOptions app;
        try
        {
            app = AppOptions.Extract(args, out var windowArgs);
            options = WindowOptions.Parse(windowArgs);
        }
        catch (WindowOptionsException e)
        {
            Console.Error.WriteLine($"merge-quarry: {e.Message}");
            Console.Error.WriteLine(WindowOptions.Usage);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        // Returns before GameContent is built, so copying a save starts no painting of art.
        if (options.ExportSavePath is not null || options.ImportSavePath is not null)
            return SaveTransferCommand.Run(options);

        // A screenshot run is a diagnostic run: it also reports what it saved, start-up and frame times.
        options = options with { LogSinks = [new ConsoleLogSink(options.ScreenshotPath is null ? LogLevel.Warning : LogLevel.Info)] };
        var content = new GameContent(app.ContentDir ?? GameContent.DefaultFolder());
        // The art is painted (or read from the cache) on the thread pool while the window opens.
        content.Prepare(AppPaths.Cache());
        WindowHost host;
        try
        {
            // Both tape runs return from here, so the reload handler below is attached only in
            // ordinary play.
            if (app.Replay is { } tape)
                return Taping.Replay(options, content, tape, app.Headless);
            if (app.Record is { } record)
                return Taping.Record(options, content, record);
            host = WindowHost.Open(options, [new LoadingScene(content), new GameScene(content, app.Developer)]);
        }
        catch (AppFolderException e)
        {
            Console.Error.WriteLine($"merge-quarry: {e.Message}");
            return 1;
        }
        host.ReloadKeyPressed += () => DesignDataReload.Run(content);
        using (host)
            return host.Run();
    }
}
