namespace Engine;

/// <summary>
/// The components of one frame phase (update, late update or fixed update) in running order: by their
/// type's update order, then by the sequence of their first registration. A removal leaves a hole that
/// keeps its place in the order, so re-adding the same component fills it again; holes are compacted at
/// the end of the frame. Components added while the phase runs wait beside it and join once it is done,
/// so the running loop never shifts and they do not run in the pass that added them.
/// </summary>
internal sealed class PhaseList
{
    // Side by side: the loop reads only the components, the sorted insert only the keys.
    private readonly List<Component?> _components = [];
    private readonly List<long> _keys = [];
    private readonly List<Component> _arrivals = [];
    private bool _running;
    private bool _holes;

    internal void Add(Component c)
    {
        if (_running)
            _arrivals.Add(c);
        else
            Insert(c);
    }

    internal void Remove(Component c)
    {
        var i = _keys.BinarySearch(KeyOf(c));
        if (i >= 0 && _components[i] == c)
        {
            _components[i] = null;
            _holes = true;
        }
        else
        {
            _arrivals.Remove(c);
        }
    }

    /// <summary>Runs <paramref name="step"/> on every listed component that has started and is live, in order.</summary>
    internal void Run(Action<Component> step)
    {
        // A step's exception is caught per component, so the flag always comes down.
        _running = true;
        var components = _components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            if (c is null || !c.Started || !c.Live)
                continue;
            EngineWorld.Invoke(c, step);
        }
        _running = false;
        if (_arrivals.Count == 0)
            return;
        foreach (var c in _arrivals)
            Insert(c);
        _arrivals.Clear();
    }

    /// <summary>Closes the holes left by removals, keeping the order of the rest.</summary>
    internal void Compact()
    {
        // Checked here, small enough to inline: most frames remove nothing.
        if (_holes)
            CloseHoles();
    }

    private void CloseHoles()
    {
        var write = 0;
        for (var read = 0; read < _components.Count; read++)
        {
            if (_components[read] is not { } c)
                continue;
            _components[write] = c;
            _keys[write] = _keys[read];
            write++;
        }
        _components.RemoveRange(write, _components.Count - write);
        _keys.RemoveRange(write, _keys.Count - write);
        _holes = false;
    }

    internal void Clear()
    {
        _components.Clear();
        _keys.Clear();
        _arrivals.Clear();
        _holes = false;
    }

    // Order in the high half, sequence in the low: one comparison sorts by both.
    private static long KeyOf(Component c) => ((long)c.Info.UpdateOrder << 32) | c.UpdateSequence;

    private void Insert(Component c)
    {
        var key = KeyOf(c);
        // The common case by far: a newer registration of the highest order joins at the end.
        if (_keys.Count == 0 || key > _keys[^1])
        {
            _keys.Add(key);
            _components.Add(c);
            return;
        }
        var i = _keys.BinarySearch(key);
        if (i >= 0)
        {
            _components[i] = c;
            return;
        }
        _keys.Insert(~i, key);
        _components.Insert(~i, c);
    }
}
