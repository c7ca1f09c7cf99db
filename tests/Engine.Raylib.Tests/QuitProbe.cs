using Engine.Storage;

namespace Engine.Raylib.Tests;

/// <summary>Asks to quit on its third frame and records what it sees at its start and when the quit arrives.</summary>
public sealed class QuitProbe : Component
{
    private int _frames;

    public static bool QuitSeen { get; private set; }

    public static bool WindowOpenAtQuit { get; private set; }

    public static (int, int) ScreenAtStart { get; private set; }

    public static bool WindowShownAtStart { get; private set; }

    /// <summary>The work area of the window's monitor, as the windowing layer reports it.</summary>
    public static (int, int) WorkAreaAtStart { get; private set; }

    public static void Reset()
    {
        QuitSeen = false;
        WindowOpenAtQuit = false;
        ScreenAtStart = default;
        WindowShownAtStart = false;
        WorkAreaAtStart = default;
    }

    protected override void Start()
    {
        ScreenAtStart = (Screen.Width, Screen.Height);
        WindowShownAtStart = !Raylib_cs.Raylib.IsWindowHidden();
        if (GlfwFunctions.Find(out _) is { } glfw && glfw.TryGetWorkArea(Raylib_cs.Raylib.GetCurrentMonitor(), out _, out _, out var width, out var height))
            WorkAreaAtStart = (width, height);
    }

    protected override void Update()
    {
        if (++_frames == 3)
            Application.Quit();
    }

    protected override void OnApplicationQuit()
    {
        QuitSeen = true;
        WindowOpenAtQuit = Raylib_cs.Raylib.IsWindowReady();
        Preferences.SetString("saved-at-quit", "yes");
    }
}
