namespace Engine.Tweening;

/// <summary>
/// A timeline of nested tweens, sequences, intervals and callbacks. Its layout is fixed when it
/// starts; entries then play in the order they were added, each from its own start time.
/// </summary>
internal sealed class SequenceCore : Playable
{
    // An array of its own rather than a list: every frame of the sequence reads its entries, and a list
    // would put one more object between the sequence and them.
    private SequenceItem[] _items = new SequenceItem[4];
    private int _count;
    private float _duration;

    internal override float LoopDuration => Started ? _duration : Layout();

    internal void Add(in SequenceItem item)
    {
        if (_count == _items.Length)
            Array.Resize(ref _items, _count * 2);
        _items[_count++] = item;
    }

    /// <summary>True once this sequence or one that plays it has started: its timeline can no longer change.</summary>
    internal bool Locked
    {
        get
        {
            for (Playable? s = this; s is not null; s = s.Parent)
                if (s.Running)
                    return true;
            return false;
        }
    }

    /// <summary>True when <paramref name="candidate"/> is this sequence or one that plays it.</summary>
    internal bool IsOrIsInside(Playable candidate)
    {
        for (Playable? s = this; s is not null; s = s.Parent)
            if (ReferenceEquals(s, candidate))
                return true;
        return false;
    }

    protected override bool Begin()
    {
        _duration = Layout();
        return true;
    }

    protected override bool Render(float position)
    {
        // At a loop's end every entry plays out, whatever rounding left in the start times.
        var atEnd = position >= LoopDuration;
        var items = _items.AsSpan(0, _count);
        for (var i = 0; i < items.Length && !Killed; i++)
        {
            ref var item = ref items[i];
            if (item.Done || (item.Start > position && !atEnd))
                continue;
            switch (item.Kind)
            {
                case SequenceItemKind.Callback:
                    item.Done = true;
                    Invoke(item.Callback!);
                    break;
                case SequenceItemKind.Interval:
                    item.Done = true;
                    break;
                default:
                    var child = item.Child!;
                    var status = child.StepTo(atEnd ? double.PositiveInfinity : (double)position - item.Start);
                    if (status == PlayStatus.Playing)
                        break;
                    item.Done = true;
                    if (status == PlayStatus.Completed)
                        child.RaiseCompleted();
                    break;
            }
        }
        return true;
    }

    protected override void Rewind()
    {
        // Backwards, so a value tweened by several entries ends at the first entry's start value.
        var items = _items.AsSpan(0, _count);
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref var item = ref items[i];
            if (item.Child is { } child)
            {
                child.Restart();
                item.Done = child.Killed;
            }
            else
            {
                item.Done = false;
            }
        }
    }

    protected override void Clear()
    {
        foreach (var item in _items.AsSpan(0, _count))
            if (item.Child is { } child)
                Runner.Recycle(child);
        Array.Clear(_items, 0, _count);
        _count = 0;
        _duration = 0f;
    }

    private float Layout()
    {
        var items = _items.AsSpan(0, _count);
        var end = 0f;
        var lastStart = 0f;
        for (var i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            switch (item.Kind)
            {
                case SequenceItemKind.Append:
                    item.Start = lastStart = end;
                    end += item.Child!.Span;
                    break;
                case SequenceItemKind.Join:
                    item.Start = lastStart;
                    end = MathF.Max(end, lastStart + item.Child!.Span);
                    break;
                case SequenceItemKind.Interval:
                    item.Start = lastStart = end;
                    end += item.Interval;
                    break;
                default:
                    item.Start = lastStart = end;
                    break;
            }
        }
        return end;
    }

    private void Invoke(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, Id);
        }
    }
}
