namespace Vintrel.UI.Screens;

/// <summary>A UI panel that opens at once and closes once its close animations have ended.</summary>
public interface IGameScreen
{
    /// <summary>True from an open until the next close.</summary>
    bool IsOpened { get; }

    /// <summary>Activates the screen and notifies its listeners; ignored on an open screen.</summary>
    void Open();

    /// <summary>Raised by an open, after the listeners were notified.</summary>
    event EventHandler? Opened;

    /// <summary>Starts closing: the screen stays active until no listener needs awaiting; ignored on a closed screen.</summary>
    void Close();

    /// <summary>Raised when closing starts, after the listeners were notified.</summary>
    event EventHandler? Closed;

    /// <summary>Closes (if open) and deactivates at once.</summary>
    void CloseImmediately();

    /// <summary>Raised by an immediate close, once the screen is inactive and the listeners were notified.</summary>
    event EventHandler? ClosedImmediately;
}
