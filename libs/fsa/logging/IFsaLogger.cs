namespace Vintrel.FSA.Logging;

/// <summary>Turns a machine's events into log lines between <see cref="Start"/> and <see cref="Stop"/>.</summary>
public interface IFsaLogger
{
    void Start();

    void Stop();
}
