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
        try
        {
            options = WindowOptions.Parse(args);
        }
        catch (WindowOptionsException e)
        {
            Console.Error.WriteLine($"merge-quarry: {e.Message}");
            Console.Error.WriteLine(WindowOptions.Usage);
            return 2;
        }

        // A screenshot run is a diagnostic run: it also reports what it saved, start-up and frame times.
        options = options with { LogSinks = [new ConsoleLogSink(options.ScreenshotPath is null ? LogLevel.Warning : LogLevel.Info)] };
        var content = new GameContent(GameContent.DefaultFolder());
        // The art is painted (or read from the cache) on the thread pool while the window opens.
        content.Prepare(AppPaths.Cache());
        WindowHost host;
        try
        {
            host = new WindowHost(options, [new LoadingScene(content), new GameScene(content)]);
        }
        catch (AppFolderException e)
        {
            Console.Error.WriteLine($"merge-quarry: {e.Message}");
            return 1;
        }
        using (host)
            return host.Run();
    }
}
