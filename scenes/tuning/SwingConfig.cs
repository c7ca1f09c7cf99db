using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;

namespace Game.Scenes.Tuning;

/// <summary>
/// A swing of a UI object round its pivot, as poses over time: angles in degrees from its rest
/// rotation, positive turning anticlockwise on the screen.
/// </summary>
public sealed class SwingConfig : Asset, IContentChecks
{
    [Authored] internal float _duration = 1f;
    [Authored] internal List<SwingKey> _keys = [];

    /// <summary>The swing as an animator clip under <paramref name="name"/>.</summary>
    public AnimationClip ToClip(string name)
    {
        var clip = new AnimationClip(name, _duration);
        foreach (var key in _keys)
            clip.RotationKey(key.Time, new Vector3(0f, 0f, key.Angle), key.Ease);
        return clip;
    }

    public void Check(Action<string, string> problem)
    {
        if (!(_duration > 0f))
        {
            problem("duration", "a swing must last more than zero seconds.");
            return;
        }
        for (var i = 0; i < _keys.Count; i++)
        {
            var time = _keys[i].Time;
            if (time < 0f || time > _duration)
                problem($"keys[{i}].time", "a key must lie between the start and the end of the swing.");
            else if (i > 0 && time <= _keys[i - 1].Time)
                problem($"keys[{i}].time", "each key must come after the one before.");
        }
    }
}
