using Engine;

namespace Core.Items;

/// <summary>Timings of the board's small animations, in seconds.</summary>
public sealed class AnimationConfig : Asset
{
    [Authored] internal float _tapScale = 0.8f;
    [Authored] internal float _tapScaleDuration = 0.1f;
    [Authored] internal float _mergingMovesDuration = 0.2f;

    /// <summary>Scale of the tap target at the bottom of its squash.</summary>
    public float TapScale => _tapScale;

    /// <summary>Each half of the tap squash.</summary>
    public float TapScaleDuration => _tapScaleDuration;

    /// <summary>Each move step of a merge; the whole merge lasts three of them.</summary>
    public float MergingMovesDuration => _mergingMovesDuration;
}
