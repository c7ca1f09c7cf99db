using BenchmarkDotNet.Running;
using Bench.Game;

namespace Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == GameMinuteRunner.Command)
            GameMinuteRunner.Run(args[1..]);
        else if (args.Length > 0 && args[0] == GameStartupRunner.Command)
            GameStartupRunner.Run();
        else if (args.Length > 0 && args[0] == WindowMinuteRunner.Command)
            Environment.ExitCode = WindowMinuteRunner.Run(args[1..]);
        else
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
