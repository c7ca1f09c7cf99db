namespace Engine;

/// <summary>
/// The handlers of an event without arguments, for events whose handlers come and go with enable and
/// disable: a handler added back after a removal costs no allocation once the list has held that many,
/// where combining delegates makes a new one each time. Handlers run in the order they were added. One
/// added while the event is raised first runs at the next raise; one removed while it is raised does not
/// run in that raise if its turn has not come.
/// </summary>
public sealed class HandlerList
{
    private Action?[] _handlers = [];
    private int _count;
    private int _raising;
    private bool _holes;

    /// <summary>Appends <paramref name="handler"/>; null is ignored.</summary>
    public void Add(Action? handler)
    {
        if (handler is null)
            return;
        if (_count == _handlers.Length)
            Array.Resize(ref _handlers, Math.Max(2, _count * 2));
        _handlers[_count++] = handler;
    }

    /// <summary>Removes the last added handler equal to <paramref name="handler"/>, as removing a delegate from an event does.</summary>
    public void Remove(Action? handler)
    {
        if (handler is null)
            return;
        for (var i = _count - 1; i >= 0; i--)
        {
            if (!handler.Equals(_handlers[i]))
                continue;
            if (_raising > 0)
            {
                // The raise in progress walks the array: leave a hole it skips, closed once it is done.
                _handlers[i] = null;
                _holes = true;
            }
            else
            {
                Array.Copy(_handlers, i + 1, _handlers, i, _count - i - 1);
                _handlers[--_count] = null;
            }
            return;
        }
    }

    /// <summary>Runs the handlers added before this call, in order; an exception stops the raise and goes to the caller.</summary>
    public void Raise()
    {
        var count = _count;
        if (count == 0)
            return;
        _raising++;
        try
        {
            for (var i = 0; i < count; i++)
                _handlers[i]?.Invoke();
        }
        finally
        {
            if (--_raising == 0 && _holes)
                CloseHoles();
        }
    }

    private void CloseHoles()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
            if (_handlers[read] is { } h)
                _handlers[write++] = h;
        Array.Clear(_handlers, write, _count - write);
        _count = write;
        _holes = false;
    }
}
