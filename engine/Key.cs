namespace Engine;

/// <summary>The keys the game answers; the host maps its keyboard onto them and keeps the rest (full screen) to itself.</summary>
public enum Key
{
    /// <summary>Closes the topmost window, or opens the settings.</summary>
    Escape,

    /// <summary>Taps the rock.</summary>
    Space,
}
