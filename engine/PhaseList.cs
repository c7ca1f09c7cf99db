using System.Runtime.InteropServices;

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
    private readonly List<Entry> _entries = [];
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
        var i = IndexOf(c.Info.UpdateOrder, c.UpdateSequence);
        if (i >= 0 && _entries[i].Component == c)
        {
            _entries[i] = _entries[i] with { Component = null };
            _holes = true;
        }
        else
        {
            _arrivals.Remove(c);
        }
    }

    /// <summary>Runs <paramref name="step"/> on every listed component that has started and is live, in order.</summary>
    internal void Run(EngineWorld world, Action<Component> step)
    {
        // A step's exception is caught per component, so the flag always comes down.
        _running = true;
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (var i = 0; i < entries.Length; i++)
        {
            var c = entries[i].Component;
            if (c is null || !c.Started || !c.Live)
                continue;
            world.Invoke(c, step);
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
        if (!_holes)
            return;
        _entries.RemoveAll(static e => e.Component is null);
        _holes = false;
    }

    internal void Clear()
    {
        _entries.Clear();
        _arrivals.Clear();
        _holes = false;
    }

    private void Insert(Component c)
    {
        var order = c.Info.UpdateOrder;
        var sequence = c.UpdateSequence;
        var entry = new Entry(order, sequence, c);
        // The common case by far: a newer registration of the highest order joins at the end.
        if (_entries.Count == 0 || After(order, sequence, _entries[^1]))
        {
            _entries.Add(entry);
            return;
        }
        var i = IndexOf(order, sequence);
        if (i >= 0)
            _entries[i] = entry;
        else
            _entries.Insert(~i, entry);
    }

    /// <summary>The index of the entry with this key (a hole or not), or the complement of where it belongs.</summary>
    private int IndexOf(int order, uint sequence)
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        var low = 0;
        var high = entries.Length - 1;
        while (low <= high)
        {
            var mid = (low + high) >>> 1;
            ref readonly var e = ref entries[mid];
            if (e.Order == order && e.Sequence == sequence)
                return mid;
            if (After(order, sequence, e))
                low = mid + 1;
            else
                high = mid - 1;
        }
        return ~low;
    }

    private static bool After(int order, uint sequence, in Entry e) =>
        order > e.Order || (order == e.Order && sequence > e.Sequence);

    private readonly record struct Entry(int Order, uint Sequence, Component? Component);
}
