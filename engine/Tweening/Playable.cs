namespace Engine.Tweening;

/// <summary>
/// The timing shared by tweens and sequences: delay, loops, completion, kill. Pooled; <see cref="Version"/>
/// changes each time the object returns to the pool, so handles taken before no longer reach it.
/// </summary>
internal abstract class Playable
{
    // Kept in double so frame times summed over many frames do not fall short of a duration.
    private double _delayElapsed;
    private double _position;
    private int _loop;

    /// <summary>The runner (of one world) whose pool the playable belongs to.</summary>
    internal TweenRunner Runner { get; init; } = null!;

    /// <summary>Bumped when recycled; a handle is live only while its version matches.</summary>
    internal int Version { get; private set; }

    /// <summary>Taken from the pool and not yet returned.</summary>
    internal bool InUse { get; set; }

    internal object? Id { get; set; }

    internal Action? Completed { get; set; }

    internal float Delay { get; set; }

    /// <summary>Number of plays; -1 plays forever (inside a sequence, once).</summary>
    internal int Loops { get; set; } = 1;

    internal bool Unscaled { get; set; }

    /// <summary>The sequence that plays this one; null while it plays on its own.</summary>
    internal SequenceCore? Parent { get; set; }

    /// <summary>Index in the runner's list of top-level playables; -1 when not listed.</summary>
    internal int Slot { get; set; } = -1;

    internal bool Killed { get; private set; }

    internal bool Finished { get; private set; }

    /// <summary>True once the first step ran: from then on a sequence's layout and a tween's membership are fixed.</summary>
    internal bool Running { get; private set; }

    /// <summary>True once the delay passed and the start values were taken.</summary>
    internal bool Started { get; private set; }

    /// <summary>Time fed to this playable since it (re)started, delay included.</summary>
    internal double Consumed { get; private set; }

    internal bool IsAlive => InUse && !Killed && !Finished;

    /// <summary>Seconds of one play, delay excluded.</summary>
    internal abstract float LoopDuration { get; }

    /// <summary>Seconds this playable occupies inside a sequence: delay and every loop.</summary>
    internal float Span => Delay + LoopDuration * (Loops <= 0 ? 1 : Loops);

    internal void Kill() => Killed = true;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and says what that left it doing.</summary>
    internal PlayStatus Step(double deltaTime)
    {
        if (Killed || Finished)
            return PlayStatus.Ended;
        if (IdDestroyed())
            return EndQuietly();
        Running = true;
        Consumed += deltaTime;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < Delay)
                return PlayStatus.Playing;
            deltaTime = _delayElapsed - Delay;
        }
        if (!Started)
        {
            Started = true;
            if (!Begin())
                return EndQuietly();
        }

        var duration = LoopDuration;
        var loops = Loops < 0 && Parent is not null ? 1 : Loops;
        _position += deltaTime;
        while (_position >= duration)
        {
            if (!Render(duration))
                return EndQuietly();
            if (Killed)
                return PlayStatus.Ended;
            _loop++;
            if (loops >= 0 && _loop >= Math.Max(loops, 1))
            {
                Finished = true;
                return PlayStatus.Completed;
            }
            Rewind();
            if (duration <= 0f)
            {
                // An endless loop of no length plays once per frame rather than forever within one.
                _position = 0.0;
                return PlayStatus.Playing;
            }
            _position -= duration;
        }
        if (!Render((float)_position))
            return EndQuietly();
        return Killed ? PlayStatus.Ended : PlayStatus.Playing;
    }

    /// <summary>Advances a nested playable to <paramref name="time"/> seconds from its start in the parent's timeline.</summary>
    internal PlayStatus StepTo(double time) => Step(Math.Max(0.0, time - Consumed));

    /// <summary>Puts a nested playable back to its beginning for the parent's next loop; the start values it took are kept.</summary>
    internal void Restart()
    {
        if (Killed)
            return;
        _delayElapsed = 0.0;
        _position = 0.0;
        _loop = 0;
        Consumed = 0.0;
        Finished = false;
        if (Started)
            Rewind();
    }

    /// <summary>Returns the object to its pooled state; handles to it go stale.</summary>
    internal void Recycle()
    {
        Clear();
        Version++;
        InUse = false;
        Id = null;
        Completed = null;
        Delay = 0f;
        Loops = 1;
        Unscaled = false;
        Parent = null;
        Slot = -1;
        Killed = false;
        Finished = false;
        Running = false;
        Started = false;
        Consumed = 0.0;
        _delayElapsed = 0.0;
        _position = 0.0;
        _loop = 0;
    }

    /// <summary>Runs the completion callback, logging what it throws.</summary>
    internal void RaiseCompleted()
    {
        var callback = Completed;
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, Id);
        }
    }

    /// <summary>Takes the start values once the delay has passed; false when the target is gone.</summary>
    protected abstract bool Begin();

    /// <summary>Shows the state at <paramref name="position"/> seconds into the current loop; false when the target is gone.</summary>
    protected abstract bool Render(float position);

    /// <summary>Goes back to the state at the start of a loop.</summary>
    protected abstract void Rewind();

    /// <summary>Drops every reference the playable holds, for the pool.</summary>
    protected abstract void Clear();

    private bool IdDestroyed() => Id is EngineObject { IsDestroyed: true };

    private PlayStatus EndQuietly()
    {
        Killed = true;
        return PlayStatus.Ended;
    }
}
