namespace Engine;

/// <summary>The size of the screen in pixels and its safe area (the whole window on a desktop).</summary>
public static class Screen
{
    private static Rect? _safeArea;

    /// <summary>Screen width in pixels.</summary>
    public static int Width { get; private set; } = 540;

    /// <summary>Screen height in pixels.</summary>
    public static int Height { get; private set; } = 960;

    /// <summary>The part of the screen free of notches and system bars; the full screen unless one was set.</summary>
    public static Rect SafeArea => _safeArea ?? new Rect(0, 0, Width, Height);

    /// <summary>Raised after the size changed, so layouts can follow.</summary>
    public static event Action? Resized;

    /// <summary>Sets the screen size (hosts call this on resize) and raises <see cref="Resized"/> when it changed.</summary>
    public static void SetSize(int width, int height)
    {
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }

    /// <summary>Sets a safe area (tests, or a device that reports one); null returns to the full screen.</summary>
    public static void SetSafeArea(Rect? safeArea) => _safeArea = safeArea;

    internal static void Reset(int width, int height)
    {
        _safeArea = null;
        Width = width;
        Height = height;
    }
}
