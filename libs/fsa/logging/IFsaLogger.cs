namespace Vintrel.FSA.Logging;

/// <summary>Turns a machine's events into log lines between <see cref="Start"/> and <see cref="Stop"/>.</summary>
public interface IFsaLogger
{
    /// <summary>Starts writing a line per machine event.</summary>
    void Start();

    /// <summary>Stops writing; the machine itself goes on.</summary>
    void Stop();
}
