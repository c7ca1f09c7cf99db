using Engine.Hosting;

namespace MergeQuarry;

public static class Program
{
    public static int Main(string[] args)
    {
        using var host = new HeadlessHost(new HostOptions());
        host.Step(1);
        return 0;
    }
}
