using Engine;
using Engine.Raylib;

namespace Showcase;

/// <summary>Opens the window host on a scene that uses every drawn element, for a look and for the CI picture.</summary>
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
            Console.Error.WriteLine($"showcase: {e.Message}");
            Console.Error.WriteLine(WindowOptions.Usage);
            return 2;
        }

        using var host = new WindowHost(options with { LogSinks = [new ConsoleLogSink(LogLevel.Info)] }, [new ShowcaseScene()], "Showcase");
        return host.Run();
    }
}
