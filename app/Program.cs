using Engine;
using Engine.Raylib;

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

        Log.AddSink(new ConsoleLogSink());
        using var host = new WindowHost(options, []);
        return host.Run();
    }
}
