using Engine.Storage;

namespace Engine.Raylib;

/// <summary>
/// Where the window was and how large when the game last closed, and whether it covered its monitor,
/// kept in the preference store in the config folder. The size and position are those of the window as
/// last seen in a window, also when it closed in full screen, so leaving full screen brings it back there.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    internal const string XKey = "Window X";
    internal const string YKey = "Window Y";
    internal const string WidthKey = "Window Width";
    internal const string HeightKey = "Window Height";
    internal const string FullScreenKey = "Window Full Screen";

    /// <summary>The placement the preference store remembers, or null when it holds none (or only part of one).</summary>
    public static WindowPlacement? Remembered()
    {
        if (!Preferences.HasKey(XKey) || !Preferences.HasKey(YKey) || !Preferences.HasKey(WidthKey) || !Preferences.HasKey(HeightKey))
            return null;
        return new WindowPlacement(
            Preferences.GetInt(XKey), Preferences.GetInt(YKey), Preferences.GetInt(WidthKey), Preferences.GetInt(HeightKey),
            Preferences.GetInt(FullScreenKey) != 0);
    }

    /// <summary>Writes the placement to the preference store; the file follows at the end of the frame, or at once on quit.</summary>
    public void Remember()
    {
        Preferences.SetInt(XKey, X);
        Preferences.SetInt(YKey, Y);
        Preferences.SetInt(WidthKey, Width);
        Preferences.SetInt(HeightKey, Height);
        Preferences.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>
    /// True when the window, at least its smallest size, lies wholly on one of <paramref name="monitors"/>
    /// (desktop pixels, origin top-left): a monitor unplugged or a resolution lowered since means the window
    /// opens fitted to the monitor instead.
    /// </summary>
    public bool FitsOn(ReadOnlySpan<Rect> monitors)
    {
        if (Width < WindowSize.MinWidth || Height < WindowSize.MinHeight || Width > WindowOptions.MaxWindowSize || Height > WindowOptions.MaxWindowSize)
            return false;
        foreach (var monitor in monitors)
            if (X >= monitor.X && Y >= monitor.Y && X + Width <= monitor.XMax && Y + Height <= monitor.YMax)
                return true;
        return false;
    }
}
