using Engine.Storage;

namespace Engine.Raylib.Tests;

/// <summary>Asks to quit on its third frame and records what it sees when the quit arrives.</summary>
public sealed class QuitProbe : Component
{
    private int _frames;

    public static bool QuitSeen { get; private set; }

    public static bool WindowOpenAtQuit { get; private set; }

    public static (int, int) ScreenAtStart { get; private set; }

    public static void Reset()
    {
        QuitSeen = false;
        WindowOpenAtQuit = false;
        ScreenAtStart = default;
    }

    protected override void Start() => ScreenAtStart = (Screen.Width, Screen.Height);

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
