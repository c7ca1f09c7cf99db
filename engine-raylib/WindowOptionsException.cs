namespace Engine.Raylib;

/// <summary>A command line the window host cannot run with; the message says which option and why.</summary>
public sealed class WindowOptionsException(string message) : Exception(message);
