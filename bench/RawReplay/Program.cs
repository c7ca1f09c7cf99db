using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RawReplay;

/// <summary>
/// Draws one captured game frame (<c>bench -- window-frame --capture FILE</c>) again and again with
/// plain Raylib calls, the straightforward way: a 4× multisampled window, one mesh draw per renderer,
/// outlined text as eight offset copies under the text. It reports the time per frame (wall and the
/// process's processor time) over the second half of the run, so the game's window frame can be set
/// against the same frame drawn raw.
/// Usage: <c>RawReplay FILE [--frames N] [--screenshot FILE]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: RawReplay CAPTURE [--frames N] [--screenshot FILE]");
            return 2;
        }
        var frames = Option(args, "--frames") is { } n ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 600;
        var screenshot = Option(args, "--screenshot");
        var frame = CapturedFrame.Read(args[0]);

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        InitWindow(frame.Width, frame.Height, "Raw replay");
        using (var drawer = new FrameDrawer(frame))
        {
            long start = 0;
            var cpuStart = TimeSpan.Zero;
            for (var i = 1; i <= frames; i++)
            {
                if (i == frames / 2)
                {
                    start = Stopwatch.GetTimestamp();
                    cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                }
                BeginDrawing();
                drawer.Draw();
                if (i == frames && screenshot is not null)
                {
                    Rlgl.DrawRenderBatchActive();
                    var image = LoadImageFromScreen();
                    ExportImage(image, screenshot);
                    UnloadImage(image);
                }
                EndDrawing();
            }
            var measured = frames - frames / 2;
            var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / measured;
            Console.WriteLine($"raw replay: {Stopwatch.GetElapsedTime(start).TotalMilliseconds / measured:F2} ms wall, {cpu:F2} ms processor per frame over {measured} frames");
        }
        CloseWindow();
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
