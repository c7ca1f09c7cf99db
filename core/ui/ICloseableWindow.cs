namespace Core.UI;

/// <summary>A window the player can close: by its own close button, or with Esc while it is the topmost one open.</summary>
public interface ICloseableWindow
{
    /// <summary>Closes the window, giving back what it holds; it leaves the <see cref="WindowStack"/> as it goes.</summary>
    void Close();
}
