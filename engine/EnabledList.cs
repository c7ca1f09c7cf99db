namespace Engine;

/// <summary>
/// The enabled components of one kind in the order they were enabled, for hosts and searches that walk
/// them all. Adding and removing cost constant time: each member knows its slot, a removal leaves a hole,
/// and the holes are closed in one pass by the next walk (which looks at every member anyway) or, for a
/// list nobody walks, once they are as many as the members.
/// </summary>
internal sealed class EnabledList<T> where T : class, IListSlot
{
    private T[] _items = new T[16];
    private int _end;
    private int _holes;

    /// <summary>Members listed now.</summary>
    internal int Count => _end - _holes;

    /// <summary>The members in order, holes closed (for the caller to walk at once; do not keep it).</summary>
    internal ReadOnlySpan<T> Items
    {
        get
        {
            if (_holes > 0)
                CloseHoles();
            return new ReadOnlySpan<T>(_items, 0, _end);
        }
    }

    internal void Add(T item)
    {
        if (_holes > 0 && _holes >= _end - _holes)
            CloseHoles();
        if (_end == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        item.ListSlot = _end;
        _items[_end++] = item;
    }

    internal void Remove(T item)
    {
        var slot = item.ListSlot;
        if ((uint)slot >= (uint)_end || _items[slot] != item)
            return;
        _items[slot] = null!;
        if (slot == _end - 1)
            _end--;
        else
            _holes++;
    }

    private void CloseHoles()
    {
        var write = 0;
        for (var read = 0; read < _end; read++)
        {
            var item = _items[read];
            if (item is null)
                continue;
            item.ListSlot = write;
            _items[write++] = item;
        }
        Array.Clear(_items, write, _end - write);
        _end = write;
        _holes = 0;
    }
}
