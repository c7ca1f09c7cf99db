namespace Engine.Tweening;

/// <summary>
/// Advances every playing top-level tween and sequence of a world once per frame, after routines, and
/// keeps the world's pools. A finished or killed playable goes back to its pool at once (a kill from
/// outside a frame waits for the next advance); handles to it go stale through its version.
/// </summary>
internal sealed class TweenRunner(EngineWorld world)
{
    private readonly List<Playable?> _playing = new(64);
    private readonly Stack<Tweener> _tweeners = new(64);
    private readonly Stack<SequenceCore> _sequences = new(16);
    private bool _holes;

    /// <summary>Top-level tweens and sequences not yet finished or killed.</summary>
    internal int PlayingCount
    {
        get
        {
            var count = 0;
            foreach (var p in _playing)
                if (p is { IsAlive: true })
                    count++;
            return count;
        }
    }

    internal Tweener RentTweener()
    {
        var tweener = _tweeners.Count > 0 ? _tweeners.Pop() : new Tweener { Runner = this };
        tweener.InUse = true;
        return tweener;
    }

    internal SequenceCore RentSequence()
    {
        var sequence = _sequences.Count > 0 ? _sequences.Pop() : new SequenceCore { Runner = this };
        sequence.InUse = true;
        return sequence;
    }

    /// <summary>Lists a new playable; it takes its first step in the next advance.</summary>
    internal void Play(Playable playable)
    {
        playable.Slot = _playing.Count;
        _playing.Add(playable);
    }

    /// <summary>Takes a playable off the top-level list, when a sequence adopts it.</summary>
    internal void Unlist(Playable playable)
    {
        if (playable.Slot < 0)
            return;
        _playing[playable.Slot] = null;
        playable.Slot = -1;
        _holes = true;
    }

    internal int Kill(object id)
    {
        var killed = 0;
        foreach (var p in _playing)
        {
            if (p is { IsAlive: true } && Equals(p.Id, id))
            {
                p.Kill();
                killed++;
            }
        }
        return killed;
    }

    internal void Advance(float deltaTime)
    {
        // Playables made during this advance (by callbacks) wait for the next frame.
        var unscaled = world.Time.UnscaledDeltaTime;
        var count = _playing.Count;
        for (var i = 0; i < count; i++)
        {
            var p = _playing[i];
            if (p is null)
                continue;
            var status = StepSafely(p, p.Unscaled ? unscaled : deltaTime);
            if (status == PlayStatus.Playing)
                continue;
            Unlist(p);
            if (status == PlayStatus.Completed)
                p.RaiseCompleted();
            Recycle(p);
        }
        if (_holes)
            Compact();
    }

    internal void Recycle(Playable playable)
    {
        playable.Recycle();
        if (playable is Tweener tweener)
            _tweeners.Push(tweener);
        else
            _sequences.Push((SequenceCore)playable);
    }

    internal void Clear()
    {
        foreach (var p in _playing)
            if (p is not null)
                Recycle(p);
        _playing.Clear();
        _holes = false;
    }

    private PlayStatus StepSafely(Playable p, float deltaTime)
    {
        try
        {
            return p.Step(deltaTime);
        }
        catch (Exception e)
        {
            // A throwing setter or target stops its own tween, not the others.
            world.Log.Exception(e, p.Id);
            p.Kill();
            return PlayStatus.Ended;
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _playing.Count; read++)
        {
            var p = _playing[read];
            if (p is null)
                continue;
            p.Slot = write;
            _playing[write++] = p;
        }
        _playing.RemoveRange(write, _playing.Count - write);
        _holes = false;
    }
}
