namespace Core.DataSave;

/// <summary>A save was not copied out or in; the message says why, for the player to read, and nothing was changed.</summary>
public sealed class SaveTransferException(string message) : Exception(message);
