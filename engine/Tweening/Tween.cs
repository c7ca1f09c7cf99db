namespace Engine.Tweening;

/// <summary>
/// A handle to a playing tween, made by <see cref="TweenExtensions"/> or <see cref="Tweens.Float"/>.
/// Tweens are pooled: once a tween completes or is killed its handle goes stale, and every call on a
/// stale handle does nothing, so a kept handle can never touch a later tween that reuses the object.
/// Setters return the handle for chaining.
/// </summary>
public readonly struct Tween
{
    private readonly Tweener? _core;
    private readonly int _version;

    internal Tween(Tweener core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>True until the tween completes, is killed or ends because its target was destroyed.</summary>
    public bool IsActive => Live is not null;

    internal Tweener? Live => _core is not null && _core.Version == _version && _core.IsAlive ? _core : null;

    /// <summary>Sets the ease and its default parameter (see <see cref="Eases.DefaultParameter"/>).</summary>
    public Tween SetEase(Ease ease) => SetEase(ease, Eases.DefaultParameter(ease));

    /// <summary>Sets the ease and its parameter: overshoot for back, amplitude for elastic, flash count for flash.</summary>
    public Tween SetEase(Ease ease, float overshoot)
    {
        if (Live is { } core)
        {
            core.Ease = ease;
            core.EaseParameter = overshoot;
        }
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first play; the start value is taken when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        TweenChecks.RequireDuration(seconds, nameof(seconds));
        Live?.Delay = seconds;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times, each from the start value; -1 plays forever (inside a sequence, once).</summary>
    public Tween SetLoops(int loops)
    {
        TweenChecks.RequireLoops(loops);
        Live?.Loops = loops;
        return this;
    }

    /// <summary>Tags the tween for <see cref="Tweens.Kill"/>. A destroyed engine object as id ends the tween quietly.</summary>
    public Tween SetId(object? id)
    {
        Live?.Id = id;
        return this;
    }

    /// <summary>Plays on unscaled frame time (true) or on scaled frame time (false, the default).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        Live?.Unscaled = unscaled;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once the last loop has written its end value; replaces an earlier one.</summary>
    public Tween OnComplete(Action? callback)
    {
        Live?.Completed = callback;
        return this;
    }

    /// <summary>Stops the tween where it is: no end value is written and no completion callback runs.</summary>
    public void Kill() => Live?.Kill();
}
