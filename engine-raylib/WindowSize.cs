namespace Engine.Raylib;

/// <summary>The window's size at start: the sides the command line gives, else the portrait shape of the reference size fitted to the monitor.</summary>
internal static class WindowSize
{
    /// <summary>The smallest window the host allows.</summary>
    public const int MinWidth = 160;

    /// <summary>The smallest window the host allows.</summary>
    public const int MinHeight = 240;

    // Room for the title bar and frame the window manager adds outside the drawn area.
    private const float WorkAreaShare = 0.9f;

    /// <summary>Both given sides as they are; one given side with the other in the reference shape; neither, the reference size.</summary>
    public static (int Width, int Height) Given(int? width, int? height) => (width, height) switch
    {
        ({ } w, { } h) => (w, h),
        ({ } w, null) => (w, Scale(w, WindowOptions.ReferenceHeight, WindowOptions.ReferenceWidth)),
        (null, { } h) => (Scale(h, WindowOptions.ReferenceWidth, WindowOptions.ReferenceHeight), h),
        _ => (WindowOptions.ReferenceWidth, WindowOptions.ReferenceHeight),
    };

    /// <summary>
    /// The largest size of the reference shape within nine tenths of a monitor's work area (the
    /// monitor less its panels and docks), never below the smallest window.
    /// </summary>
    public static (int Width, int Height) Fit(int workAreaWidth, int workAreaHeight)
    {
        var maxWidth = (int)(workAreaWidth * WorkAreaShare);
        var height = (int)(workAreaHeight * WorkAreaShare);
        var width = Scale(height, WindowOptions.ReferenceWidth, WindowOptions.ReferenceHeight);
        if (width > maxWidth)
        {
            width = maxWidth;
            height = Scale(width, WindowOptions.ReferenceHeight, WindowOptions.ReferenceWidth);
        }
        return (Math.Max(width, MinWidth), Math.Max(height, MinHeight));
    }

    private static int Scale(int side, int to, int from) =>
        (int)Math.Clamp((long)side * to / from, 1, WindowOptions.MaxWindowSize);
}
