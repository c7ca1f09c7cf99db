using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BareWindow;

/// <summary>
/// The floor under the game's start-up: a bare Raylib window of the game's size that opens, draws one
/// frame and closes, and says how long after the process started that frame was drawn. It asks for 4×
/// multisampling, as the game did when this floor was first measured; <c>--no-msaa</c> opens a plain
/// surface, as the game now does under software OpenGL.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (!args.Contains("--no-msaa"))
            flags |= ConfigFlags.Msaa4xHint;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(flags);
        InitWindow(540, 960, "Bare window");
        BeginDrawing();
        ClearBackground(new Color(142, 202, 230, 255));
        DrawText("One frame", 20, 20, 20, Color.White);
        EndDrawing();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"bare window: first frame drawn {sinceStart.TotalMilliseconds:F0} ms after the process started");
        CloseWindow();
    }
}
