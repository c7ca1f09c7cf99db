using System.Numerics;
using Core.Items;
using Core.Settings;
using Engine;
using Engine.Tweening;

namespace Core.Tapping;

/// <summary>
/// The tap target's two motions: the squash of a counted tap, down to the tap scale and back, restarted
/// by each tap; and the shake of a refused one, a few dying swings round its pivot. Neither moves it for a
/// player who asked for less motion.
/// </summary>
public sealed class TapAnimation : Component
{
    [Authored] internal AnimationConfig? _animationConfig;

    // The shake turns and the squash scales, so one can run while the other does; each has its own id.
    private readonly object _shakeId = new();
    private Action<float>? _shakeStep;
    private GameSettings _settings = null!;

    public void Construct(GameSettings settings) => _settings = settings;

    protected override void Awake() => _shakeStep = ShakeStep;

    /// <summary>Stops a running squash where it is and starts a new one from the current scale.</summary>
    public void Play()
    {
        if (_settings.ReduceMotion)
            return;
        Tweens.Kill(this);
        var config = _animationConfig!;
        Sequence.Create()
            .Append(Transform.ScaleTo(config.TapScale, config.TapScaleDuration))
            .Append(Transform.ScaleTo(1f, config.TapScaleDuration))
            .SetId(this);
    }

    /// <summary>Shakes the target from side to side, dying away to its rest rotation; a shake under way starts again.</summary>
    public void Shake()
    {
        if (_settings.ReduceMotion)
            return;
        Tweens.Kill(_shakeId);
        Tweens.Float(0f, 1f, _animationConfig!.RefusalShakeDuration, _shakeStep!).SetId(_shakeId);
    }

    private void ShakeStep(float progress)
    {
        var config = _animationConfig!;
        var swing = MathF.Sin(progress * MathF.Tau * config.RefusalShakeSwings) * (1f - progress);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, config.RefusalShakeAngle * swing * MathF.PI / 180f);
    }
}
