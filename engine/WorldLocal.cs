namespace Engine;

/// <summary>
/// A value of which every engine world keeps its own, made on first use in that world: state a library
/// keeps once per world (a registry of its components) rather than once per process. Hold one in a
/// static field; <see cref="Value"/> answers the instance of the world current on this thread.
/// </summary>
public sealed class WorldLocal<T> where T : class
{
    private readonly int _slot = EngineWorld.NewLocalSlot();
    private readonly Func<T> _create;

    /// <summary>A slot whose value <paramref name="create"/> makes, once per world.</summary>
    public WorldLocal(Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        _create = create;
    }

    /// <summary>This world's value; throws when no world is current on this thread.</summary>
    public T Value => EngineWorld.Current.Local(_slot, _create);

    /// <summary>This world's value if it was made; null when it was not, or no world is current on this thread.</summary>
    public T? Existing => EngineWorld.CurrentOrNull?.ExistingLocal<T>(_slot);
}
