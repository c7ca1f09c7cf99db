namespace Engine;

/// <summary>Writes warnings and errors (and, if asked, information) to the standard error stream.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Warning) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= minimum)
            Console.Error.WriteLine(entry.ToString());
    }
}
