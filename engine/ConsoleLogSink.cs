using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Writes warnings and errors (and, if asked, information) to the standard error stream.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Warning) : ILogSink
{
    /// <summary>Prints <paramref name="entry"/> on one line when its level is at least the sink's minimum.</summary>
    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The console sink is the one place that prints; everything else logs through it.")]
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= minimum)
            Console.Error.WriteLine(entry.ToString());
    }
}
