using Engine;
using Engine.Content;

namespace Game.Scenes.Tuning;

/// <summary>How an object that appears on the board grows in: how long, and how far past its full size it swings.</summary>
public sealed class PopInConfig : Asset, IContentChecks
{
    [Authored] internal float _duration = 0.5f;
    [Authored] internal float _overshoot;

    /// <summary>Seconds from nothing to full size.</summary>
    public float Duration => _duration;

    /// <summary>The overshoot of the growing ease; 0 grows without passing full size.</summary>
    public float Overshoot => _overshoot;

    public void Check(Action<string, string> problem)
    {
        if (_duration < 0f)
            problem("duration", "a pop-in cannot last less than zero seconds.");
    }
}
