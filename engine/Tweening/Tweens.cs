namespace Engine.Tweening;

/// <summary>Operations on all tweens, and tweens that are not tied to a transform or a fadeable.</summary>
public static class Tweens
{
    /// <summary>Number of top-level tweens and sequences still playing.</summary>
    public static int PlayingCount => EngineWorld.Current.Tweens.PlayingCount;

    /// <summary>
    /// Kills, without completing, every playing top-level tween and sequence whose id equals
    /// <paramref name="id"/>: values stay where they are and no completion callback runs. Returns how many.
    /// </summary>
    public static int Kill(object id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return EngineWorld.Current.Tweens.Kill(id);
    }

    /// <summary>A tween of a plain value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> every frame.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        TweenChecks.RequireDuration(duration, nameof(duration));
        var runner = EngineWorld.Current.Tweens;
        var core = runner.RentTweener();
        core.SetupFloat(from, to, duration, setter);
        runner.Play(core);
        return new Tween(core);
    }
}
