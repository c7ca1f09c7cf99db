using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BareWindow;

/// <summary>
/// The floor under the game's start-up: a bare Raylib window of the game's size and flags that opens,
/// draws one frame and closes, and says how long after the process started that frame was drawn.
/// </summary>
public static class Program
{
    public static void Main()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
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
