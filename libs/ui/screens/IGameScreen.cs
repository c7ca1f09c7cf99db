namespace Vintrel.UI.Screens;

/// <summary>A UI panel that opens at once and closes once its close animations have ended.</summary>
public interface IGameScreen
{
    bool IsOpened { get; }

    /// <summary>Activates the screen and notifies its listeners; ignored on an open screen.</summary>
    void Open();

    event EventHandler? Opened;

    /// <summary>Starts closing: the screen stays active until no listener needs awaiting; ignored on a closed screen.</summary>
    void Close();

    event EventHandler? Closed;

    /// <summary>Closes (if open) and deactivates at once.</summary>
    void CloseImmediately();

    event EventHandler? ClosedImmediately;
}
