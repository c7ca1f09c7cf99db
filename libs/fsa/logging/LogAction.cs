namespace Vintrel.FSA.Logging;

/// <summary>Where an <see cref="FsaLogger{T}"/> sends its lines.</summary>
public delegate void LogAction(string message);
