namespace Engine.Tweening;

/// <summary>
/// A handle to a tween sequence: a timeline built with <see cref="Append(Tween)"/>, <see cref="Join(Tween)"/>,
/// <see cref="AppendInterval"/> and <see cref="AppendCallback"/>, which starts playing in the next frame's
/// tween step. Its timeline is fixed from its first step; entries added later are refused. Pooled like
/// <see cref="Tween"/>: calls on a stale handle do nothing.
/// </summary>
public readonly struct Sequence
{
    private readonly SequenceCore? _core;
    private readonly int _version;

    private Sequence(SequenceCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>True until the sequence completes, is killed or ends because its id object was destroyed.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Seconds of one loop of the timeline, delays of entries included.</summary>
    public float Duration => Live?.LoopDuration ?? 0f;

    private SequenceCore? Live => _core is not null && _core.Version == _version && _core.IsAlive ? _core : null;

    /// <summary>A new, empty sequence; it plays from the next tween step.</summary>
    public static Sequence Create()
    {
        var runner = EngineWorld.Current.Tweens;
        var core = runner.RentSequence();
        runner.Play(core);
        return new Sequence(core);
    }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline; its start value is taken when it starts there.</summary>
    public Sequence Append(Tween tween) => Add(SequenceItemKind.Append, tween.Live, nameof(tween));

    /// <summary>Adds a nested sequence at the end of the timeline.</summary>
    public Sequence Append(Sequence sequence) => Add(SequenceItemKind.Append, sequence.Live, nameof(sequence));

    /// <summary>Adds <paramref name="tween"/> to start together with the last appended entry.</summary>
    public Sequence Join(Tween tween) => Add(SequenceItemKind.Join, tween.Live, nameof(tween));

    /// <summary>Adds a nested sequence to start together with the last appended entry.</summary>
    public Sequence Join(Sequence sequence) => Add(SequenceItemKind.Join, sequence.Live, nameof(sequence));

    /// <summary>Adds a wait of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        TweenChecks.RequireDuration(seconds, nameof(seconds));
        Editable().Add(new SequenceItem { Kind = SequenceItemKind.Interval, Interval = seconds });
        return this;
    }

    /// <summary>Adds a call at the end of the timeline; it runs once per loop when the timeline reaches it.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Editable().Add(new SequenceItem { Kind = SequenceItemKind.Callback, Callback = callback });
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop.</summary>
    public Sequence SetDelay(float seconds)
    {
        TweenChecks.RequireDuration(seconds, nameof(seconds));
        Live?.Delay = seconds;
        return this;
    }

    /// <summary>Plays the timeline <paramref name="loops"/> times, each from the beginning; -1 plays forever (inside a sequence, once).</summary>
    public Sequence SetLoops(int loops)
    {
        TweenChecks.RequireLoops(loops);
        Live?.Loops = loops;
        return this;
    }

    /// <summary>Tags the sequence for <see cref="Tweens.Kill"/>. A destroyed engine object as id ends the sequence quietly.</summary>
    public Sequence SetId(object? id)
    {
        Live?.Id = id;
        return this;
    }

    /// <summary>Plays on unscaled frame time (true) or on scaled frame time (false, the default).</summary>
    public Sequence SetUpdate(bool unscaled)
    {
        Live?.Unscaled = unscaled;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once the last loop has played out; replaces an earlier one.</summary>
    public Sequence OnComplete(Action? callback)
    {
        Live?.Completed = callback;
        return this;
    }

    /// <summary>Stops the sequence and everything in it where it is: no end values, no further callbacks.</summary>
    public void Kill() => Live?.Kill();

    private Sequence Add(SequenceItemKind kind, Playable? child, string name)
    {
        var core = Editable();
        if (child is null)
            throw new ArgumentException("Only a tween or sequence that is still playing can be added to a sequence.", name);
        if (child.Parent is not null || child.Running)
            throw new ArgumentException("A tween or sequence joins one sequence only, before it has started playing.", name);
        if (core.IsOrIsInside(child))
            throw new ArgumentException("A sequence cannot contain itself.", name);
        core.Runner.Unlist(child);
        child.Parent = core;
        core.Add(new SequenceItem { Kind = kind, Child = child });
        return this;
    }

    private SequenceCore Editable()
    {
        var core = Live ?? throw new InvalidOperationException("This sequence has finished or was killed; it cannot take new entries.");
        if (core.Locked)
            throw new InvalidOperationException("A sequence cannot change once it has started playing.");
        return core;
    }
}
