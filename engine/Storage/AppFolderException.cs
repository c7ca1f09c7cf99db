namespace Engine.Storage;

/// <summary>A data, config or state folder the game cannot use; the message names the path and the option or variable it came from.</summary>
public sealed class AppFolderException(string message) : Exception(message);
