namespace Play;

/// <summary>A command line the play tools cannot use; the message names the part at fault.</summary>
public sealed class ToolOptionsException(string message) : Exception(message);
