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
    // Side by side: the loop reads only the components, the sorted insert only the keys. Arrays of its own
    // rather than lists, so the running loop holds the array in a register instead of reloading it from a
    // list through every call it makes.
    private Component?[] _components = new Component?[16];
    private long[] _keys = new long[16];
    private int _count;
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
        var i = Array.BinarySearch(_keys, 0, _count, KeyOf(c));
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
        // A step's exception is caught per component, so the flag always comes down. Nothing moves in the
        // array while it runs: removals leave holes and additions wait beside it.
        _running = true;
        var components = _components;
        var count = _count;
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
        for (var read = 0; read < _count; read++)
        {
            if (_components[read] is not { } c)
                continue;
            _components[write] = c;
            _keys[write] = _keys[read];
            write++;
        }
        Array.Clear(_components, write, _count - write);
        _count = write;
        _holes = false;
    }

    internal void Clear()
    {
        Array.Clear(_components, 0, _count);
        _count = 0;
        _arrivals.Clear();
        _holes = false;
    }

    // Order in the high half, sequence in the low: one comparison sorts by both.
    private static long KeyOf(Component c) => ((long)c.Info.UpdateOrder << 32) | c.UpdateSequence;

    private void Insert(Component c)
    {
        var key = KeyOf(c);
        var i = _count;
        // The common case by far: a newer registration of the highest order joins at the end.
        if (_count > 0 && key <= _keys[_count - 1])
        {
            i = Array.BinarySearch(_keys, 0, _count, key);
            if (i >= 0)
            {
                _components[i] = c;
                return;
            }
            i = ~i;
        }
        if (_count == _components.Length)
        {
            Array.Resize(ref _components, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        Array.Copy(_components, i, _components, i + 1, _count - i);
        Array.Copy(_keys, i, _keys, i + 1, _count - i);
        _components[i] = c;
        _keys[i] = key;
        _count++;
    }
}
