namespace Engine;

/// <summary>Facts about the running application and its folders, set by the host at start.</summary>
public static class Application
{
    /// <summary>Always false: there is no editor.</summary>
    public static bool IsEditor => false;

    /// <summary>Folder for the saved game.</summary>
    public static string PersistentDataPath { get; internal set; } = string.Empty;

    /// <summary>Folder for the preference store and the device identifier.</summary>
    public static string ConfigPath { get; internal set; } = string.Empty;

    /// <summary>Folder for logs.</summary>
    public static string StatePath { get; internal set; } = string.Empty;

    /// <summary>A stable identifier of this device.</summary>
    public static string DeviceUniqueIdentifier { get; internal set; } = string.Empty;

    /// <summary>True while the quit notification is being delivered and after.</summary>
    public static bool IsQuitting { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; hosts close when they see it.</summary>
    public static bool QuitRequested { get; internal set; }

    /// <summary>Asks the host to quit after the current frame.</summary>
    public static void Quit() => QuitRequested = true;
}
