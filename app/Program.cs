using Engine;
using Engine.Storage;
using Engine.Raylib;
using Game.Scenes;

namespace MergeQuarry;

public static class Program
{
    public static int Main(string[] args)
    {
        // The developer's controls belong to the game, not to the window: the window's options never see the flag.
        var developer = args.Contains("--dev");
        WindowOptions options;
        try
        {
            options = WindowOptions.Parse([.. args.Where(a => a != "--dev")]);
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
        WindowHost host;
        try
        {
            host = new WindowHost(options, [new LoadingScene(content), new GameScene(content, developer)]);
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
