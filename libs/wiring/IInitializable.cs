namespace Vintrel.Wiring;

/// <summary>Something that can be asked to finish its own setup early, before it is handed to someone.</summary>
public interface IInitializable
{
    /// <summary>Runs the setup if it has not run yet; later calls do nothing.</summary>
    void EnsureInitialized();
}
