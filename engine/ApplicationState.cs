namespace Engine;

/// <summary>A world's folders and quit flags, behind <see cref="Application"/>; the host sets them at start.</summary>
internal sealed class ApplicationState
{
    internal string PersistentDataPath { get; set; } = string.Empty;

    internal string ConfigPath { get; set; } = string.Empty;

    internal string StatePath { get; set; } = string.Empty;

    internal string DeviceUniqueIdentifier { get; set; } = string.Empty;

    internal bool IsQuitting { get; set; }

    internal bool QuitRequested { get; set; }
}
