namespace Engine;

/// <summary>The size of the screen in pixels and its safe area (the whole window on a desktop); the host sets them.</summary>
public static class Screen
{
    /// <summary>Screen width in pixels.</summary>
    public static int Width => EngineWorld.Current.Screen.Width;

    /// <summary>Screen height in pixels.</summary>
    public static int Height => EngineWorld.Current.Screen.Height;

    /// <summary>The part of the screen free of notches and system bars; the full screen unless the host set one.</summary>
    public static Rect SafeArea => EngineWorld.Current.Screen.SafeArea;

    /// <summary>Raised after the size changed, so layouts can follow.</summary>
    public static event Action? Resized
    {
        add => EngineWorld.Current.Screen.Resized += value;
        remove => EngineWorld.Current.Screen.Resized -= value;
    }

    /// <summary>Whether the window covers its monitor; anyone may set it, and the window host follows at once.</summary>
    public static bool FullScreen
    {
        get => EngineWorld.Current.Screen.FullScreen;
        set => EngineWorld.Current.Screen.FullScreen = value;
    }

    /// <summary>Raised after <see cref="FullScreen"/> changed, whoever changed it.</summary>
    public static event Action? FullScreenChanged
    {
        add => EngineWorld.Current.Screen.FullScreenChanged += value;
        remove => EngineWorld.Current.Screen.FullScreenChanged -= value;
    }
}
