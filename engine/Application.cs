namespace Engine;

/// <summary>Facts about the running application and its folders, set by the host at start (of the world current on this thread).</summary>
public static class Application
{
    /// <summary>Always false: there is no editor.</summary>
    public static bool IsEditor => false;

    /// <summary>Folder for the saved game.</summary>
    public static string PersistentDataPath => EngineWorld.Current.Application.PersistentDataPath;

    /// <summary>Folder for the preference store and the device identifier.</summary>
    public static string ConfigPath => EngineWorld.Current.Application.ConfigPath;

    /// <summary>Folder for logs.</summary>
    public static string StatePath => EngineWorld.Current.Application.StatePath;

    /// <summary>A stable identifier of this device.</summary>
    public static string DeviceUniqueIdentifier => EngineWorld.Current.Application.DeviceUniqueIdentifier;

    /// <summary>True while the quit notification is being delivered and after.</summary>
    public static bool IsQuitting => EngineWorld.Current.Application.IsQuitting;

    /// <summary>Set by <see cref="Quit"/>; hosts close when they see it.</summary>
    public static bool QuitRequested => EngineWorld.Current.Application.QuitRequested;

    /// <summary>Asks the host to quit after the current frame.</summary>
    public static void Quit() => EngineWorld.Current.Application.QuitRequested = true;
}
