namespace Engine;

/// <summary>A world's screen size and safe area, behind <see cref="Screen"/>; only the host changes them.</summary>
internal sealed class ScreenState(int width, int height)
{
    private Rect? _safeArea;

    internal int Width { get; private set; } = width;

    internal int Height { get; private set; } = height;

    internal Rect SafeArea => _safeArea ?? new Rect(0, 0, Width, Height);

    internal bool FullScreen
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            FullScreenChanged?.Invoke();
        }
    }

    internal event Action? Resized;

    internal event Action? FullScreenChanged;

    /// <summary>Sets the size and raises <see cref="Resized"/> when it changed.</summary>
    internal void SetSize(int width, int height)
    {
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }

    internal void SetSafeArea(Rect? safeArea) => _safeArea = safeArea;
}
