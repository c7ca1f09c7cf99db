namespace Engine.Tweening;

/// <summary>
/// Advances every playing top-level tween and sequence once per frame, after routines, and keeps
/// the pools. A finished or killed playable goes back to its pool at once (a kill from outside a
/// frame waits for the next advance); handles to it go stale through its version.
/// </summary>
internal static class TweenRunner
{
    private static readonly List<Playable?> Playing = new(64);
    private static readonly Stack<Tweener> Tweeners = new(64);
    private static readonly Stack<SequenceCore> Sequences = new(16);
    private static bool _holes;

    /// <summary>Top-level tweens and sequences not yet finished or killed.</summary>
    internal static int PlayingCount
    {
        get
        {
            var count = 0;
            foreach (var p in Playing)
                if (p is { IsAlive: true })
                    count++;
            return count;
        }
    }

    internal static Tweener RentTweener()
    {
        var tweener = Tweeners.Count > 0 ? Tweeners.Pop() : new Tweener();
        tweener.InUse = true;
        return tweener;
    }

    internal static SequenceCore RentSequence()
    {
        var sequence = Sequences.Count > 0 ? Sequences.Pop() : new SequenceCore();
        sequence.InUse = true;
        return sequence;
    }

    /// <summary>Lists a new playable; it takes its first step in the next advance.</summary>
    internal static void Play(Playable playable)
    {
        playable.Slot = Playing.Count;
        Playing.Add(playable);
    }

    /// <summary>Takes a playable off the top-level list, when a sequence adopts it.</summary>
    internal static void Unlist(Playable playable)
    {
        if (playable.Slot < 0)
            return;
        Playing[playable.Slot] = null;
        playable.Slot = -1;
        _holes = true;
    }

    internal static int Kill(object id)
    {
        var killed = 0;
        foreach (var p in Playing)
        {
            if (p is { IsAlive: true } && Equals(p.Id, id))
            {
                p.Kill();
                killed++;
            }
        }
        return killed;
    }

    internal static void Advance(float deltaTime)
    {
        // Playables made during this advance (by callbacks) wait for the next frame.
        var count = Playing.Count;
        for (var i = 0; i < count; i++)
        {
            var p = Playing[i];
            if (p is null)
                continue;
            var status = StepSafely(p, p.Unscaled ? Time.UnscaledDeltaTime : deltaTime);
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

    internal static void Recycle(Playable playable)
    {
        playable.Recycle();
        if (playable is Tweener tweener)
            Tweeners.Push(tweener);
        else
            Sequences.Push((SequenceCore)playable);
    }

    internal static void Reset()
    {
        foreach (var p in Playing)
            if (p is not null)
                Recycle(p);
        Playing.Clear();
        _holes = false;
    }

    private static PlayStatus StepSafely(Playable p, float deltaTime)
    {
        try
        {
            return p.Step(deltaTime);
        }
        catch (Exception e)
        {
            // A throwing setter or target stops its own tween, not the others.
            Log.Exception(e, p.Id);
            p.Kill();
            return PlayStatus.Ended;
        }
    }

    private static void Compact()
    {
        var write = 0;
        for (var read = 0; read < Playing.Count; read++)
        {
            var p = Playing[read];
            if (p is null)
                continue;
            p.Slot = write;
            Playing[write++] = p;
        }
        Playing.RemoveRange(write, Playing.Count - write);
        _holes = false;
    }
}
