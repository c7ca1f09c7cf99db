using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;

namespace Game.Scenes.Tuning;

/// <summary>How a label that pops up over an object floats away: how far, how long, with which ease.</summary>
public sealed class FloatingLabelConfig : Asset, IContentChecks
{
    [Authored] internal Vector3 _rise;
    [Authored] internal float _duration = 1f;
    [Authored] internal Ease _ease = Ease.Linear;

    /// <summary>How far the label moves, in its own local space.</summary>
    public Vector3 Rise => _rise;

    /// <summary>Seconds of one float; the label fades out over the second half.</summary>
    public float Duration => _duration;

    public Ease Ease => _ease;

    public void Check(Action<string, string> problem)
    {
        if (!(_duration > 0f))
            problem("duration", "a label must float for more than zero seconds.");
    }
}
