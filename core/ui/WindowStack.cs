using Engine;

namespace Core.UI;

/// <summary>
/// The windows open now, in the order they opened: each joins as it opens and leaves as it closes, so
/// Esc can close the topmost one and the sounds of opening and closing have one place to listen.
/// </summary>
public sealed class WindowStack : Component
{
    private readonly List<ICloseableWindow> _open = new(8);

    /// <summary>A window joined the stack.</summary>
    public event Action? WindowOpened;

    /// <summary>A window left the stack.</summary>
    public event Action? WindowClosed;

    /// <summary>The window opened last of those still open, or null.</summary>
    public ICloseableWindow? Topmost => _open.Count > 0 ? _open[^1] : null;

    /// <summary>How many windows are open.</summary>
    public int Count => _open.Count;

    /// <summary>A window opened; one already open stays where it is.</summary>
    public void Join(ICloseableWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (_open.Contains(window))
            return;
        _open.Add(window);
        WindowOpened?.Invoke();
    }

    /// <summary>A window closed; one that was not open is ignored.</summary>
    public void Leave(ICloseableWindow window)
    {
        if (_open.Remove(window))
            WindowClosed?.Invoke();
    }

    /// <summary>Closes the topmost window; false when none is open.</summary>
    public bool CloseTopmost()
    {
        if (Topmost is not { } window)
            return false;
        window.Close();
        // A window that forgot to leave must not stay on top and swallow every Esc.
        Leave(window);
        return true;
    }
}
