using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tweens of transforms and fadeables. Each starts playing in the next tween step of the frame loop,
/// takes its start value when it starts (after any delay), and writes exactly the end value on its
/// last step. A tween whose target is destroyed ends quietly, without writing or completing.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 target, float duration) =>
        Start(TweenProperty.Position, transform, target, duration);

    /// <summary>Moves the local position to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 target, float duration) =>
        Start(TweenProperty.LocalPosition, transform, target, duration);

    /// <summary>Scales the local scale to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 target, float duration) =>
        Start(TweenProperty.LocalScale, transform, target, duration);

    /// <summary>Scales the local scale uniformly to <paramref name="target"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float target, float duration) =>
        Start(TweenProperty.LocalScale, transform, new Vector3(target), duration);

    /// <summary>Fades the alpha to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween FadeTo(this IFadeable fadeable, float target, float duration) =>
        Start(TweenProperty.Alpha, fadeable, new Vector3(target, 0f, 0f), duration);

    private static Tween Start(TweenProperty property, object target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenChecks.RequireDuration(duration, nameof(duration));
        // A tween plays in the world of the object it moves.
        var runner = (target as Component)?.SceneObject.World.Tweens ?? EngineWorld.Current.Tweens;
        var core = runner.RentTweener();
        core.Setup(property, target, to, duration);
        runner.Play(core);
        return new Tween(core);
    }
}
