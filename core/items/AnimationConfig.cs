using Engine;
using Engine.Content;

namespace Core.Items;

/// <summary>Timings of the board's small animations, in seconds.</summary>
public sealed class AnimationConfig : Asset, IContentChecks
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

    // A step of no time (or less) cannot be tweened: a merge would throw and leave its blocks anywhere.
    public void Check(Action<string, string> problem)
    {
        if (!(_tapScale > 0f))
            problem("tapScale", "the squashed size must be more than 0.");
        if (!(_tapScaleDuration > 0f))
            problem("tapScaleDuration", "a squash must last more than zero seconds.");
        if (!(_mergingMovesDuration > 0f))
            problem("mergingMovesDuration", "a merge step must last more than zero seconds.");
    }
}
