namespace Engine.Hosting;

/// <summary>An input tape that cannot be read or played; the message names the file, the line and what is wrong.</summary>
public sealed class TapeException(string message) : Exception(message);
