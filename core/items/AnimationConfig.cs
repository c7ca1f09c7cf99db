using Engine;
using Engine.Content;

namespace Core.Items;

/// <summary>Timings of the board's small animations, in seconds.</summary>
public sealed class AnimationConfig : Asset, IContentChecks
{
    [Authored] internal float _tapScale = 0.8f;
    [Authored] internal float _tapScaleDuration = 0.1f;
    [Authored] internal float _mergingMovesDuration = 0.2f;
    [Authored] internal float _refusalShakeAngle = 8f;
    [Authored] internal float _refusalShakeDuration = 0.35f;
    [Authored] internal int _refusalShakeSwings = 3;

    /// <summary>Scale of the tap target at the bottom of its squash.</summary>
    public float TapScale => _tapScale;

    /// <summary>Each half of the tap squash.</summary>
    public float TapScaleDuration => _tapScaleDuration;

    /// <summary>Each move step of a merge; the whole merge lasts three of them.</summary>
    public float MergingMovesDuration => _mergingMovesDuration;

    /// <summary>Degrees the tap target turns each way at the start of the shake that refuses a tap.</summary>
    public float RefusalShakeAngle => _refusalShakeAngle;

    /// <summary>Seconds of the refusing shake.</summary>
    public float RefusalShakeDuration => _refusalShakeDuration;

    /// <summary>Swings back and forth the refusing shake makes, dying away.</summary>
    public int RefusalShakeSwings => _refusalShakeSwings;

    // A step of no time (or less) cannot be tweened: a merge would throw and leave its blocks anywhere.
    public void Check(Action<string, string> problem)
    {
        if (!(_tapScale > 0f))
            problem("tapScale", "the squashed size must be more than 0.");
        if (!(_tapScaleDuration > 0f))
            problem("tapScaleDuration", "a squash must last more than zero seconds.");
        if (!(_mergingMovesDuration > 0f))
            problem("mergingMovesDuration", "a merge step must last more than zero seconds.");
        if (!(_refusalShakeDuration > 0f))
            problem("refusalShakeDuration", "a shake must last more than zero seconds.");
        if (_refusalShakeSwings < 1)
            problem("refusalShakeSwings", "a shake needs at least one swing.");
    }
}
