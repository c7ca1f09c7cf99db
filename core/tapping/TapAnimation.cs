using Core.Items;
using Engine;
using Engine.Tweening;

namespace Core.Tapping;

/// <summary>The squash of the tap target: down to the tap scale and back, restarted by each tap.</summary>
public sealed class TapAnimation : Component
{
    [Authored] internal AnimationConfig? _animationConfig;

    /// <summary>Stops a running squash where it is and starts a new one from the current scale.</summary>
    public void Play()
    {
        Tweens.Kill(this);
        var config = _animationConfig!;
        Sequence.Create()
            .Append(Transform.ScaleTo(config.TapScale, config.TapScaleDuration))
            .Append(Transform.ScaleTo(1f, config.TapScaleDuration))
            .SetId(this);
    }
}
