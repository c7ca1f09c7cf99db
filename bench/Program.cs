/*
 * Runs one benchmark chosen by the first command-line argument. Main compares it with each
 * runner's Command in turn and passes the remaining arguments to the runners that take them; where
 * Run returns a code, it becomes the process exit code. With no argument, or no match, the full
 * list goes to BenchmarkDotNet's switcher over this assembly.
 */
using BenchmarkDotNet.Running;
using Bench.Engine;
using Bench.Game;
using Bench.Rendering;
using Bench.Startup;
using Bench.Storage;

namespace Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // The length test comes first, so an empty command line never reads args[0].
        if (args.Length > 0 && args[0] == GameMinuteRunner.Command)
            GameMinuteRunner.Run(args[1..]);
        else if (args.Length > 0 && args[0] == GameStartupRunner.Command)
            GameStartupRunner.Run();
        else if (args.Length > 0 && args[0] == FirstRunRunner.Command)
            FirstRunRunner.Run();
        else if (args.Length > 0 && args[0] == WindowMinuteRunner.Command)
            Environment.ExitCode = WindowMinuteRunner.Run(args[1..]);
        else if (args.Length > 0 && args[0] == WindowFrameRunner.Command)
            Environment.ExitCode = WindowFrameRunner.Run(args[1..]);
        else if (args.Length > 0 && args[0] == InventoryMinuteRunner.Command)
            InventoryMinuteRunner.Run(args[1..]);
        else if (args.Length > 0 && args[0] == TeardownRunner.Command)
            TeardownRunner.Run();
        else if (args.Length > 0 && args[0] == StartupRatioRunner.Command)
            Environment.ExitCode = StartupRatioRunner.Run(args[1..]);
        else if (args.Length > 0 && args[0] == WriteRunner.Command)
            WriteRunner.Run();
        else
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
