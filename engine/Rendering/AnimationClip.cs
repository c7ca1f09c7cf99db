using System.Numerics;
using Engine.Tweening;

namespace Engine.Rendering;

/// <summary>
/// A short transform animation made in code: keys of local position, rotation and scale over time,
/// relative to the pose the object had when the clip started (an offset added to the position, a turn
/// applied after the rotation, a factor on the scale). Each track starts from the rest value at time 0
/// unless it has a key there, eases into each key with that key's ease, and holds its last key.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(float Time, Vector3 Value, Ease Ease)> _position = [];
    private readonly List<(float Time, Quaternion Value, Ease Ease)> _rotation = [];
    private readonly List<(float Time, Vector3 Value, Ease Ease)> _scale = [];

    /// <summary>An empty clip of <paramref name="duration"/> seconds (more than zero); add keys to it.</summary>
    public AnimationClip(string name, float duration)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(duration > 0f) || !float.IsFinite(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Clip '{name}' needs a duration of more than zero seconds.");
        Name = name;
        Duration = duration;
    }

    /// <summary>The name shown in messages.</summary>
    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; }

    /// <summary>At <paramref name="time"/> the object stands <paramref name="offset"/> away from its rest position (parent space).</summary>
    public AnimationClip PositionKey(float time, Vector3 offset, Ease ease = Ease.Linear)
    {
        Insert(_position, (CheckTime(time), offset, ease));
        return this;
    }

    /// <summary>At <paramref name="time"/> the object is turned by <paramref name="eulerDegrees"/> (X pitch, Y yaw, Z roll) from its rest rotation.</summary>
    public AnimationClip RotationKey(float time, Vector3 eulerDegrees, Ease ease = Ease.Linear)
    {
        var radians = eulerDegrees * (MathF.PI / 180f);
        Insert(_rotation, (CheckTime(time), Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z), ease));
        return this;
    }

    /// <summary>At <paramref name="time"/> the object's rest scale is multiplied by <paramref name="factor"/>, axis by axis.</summary>
    public AnimationClip ScaleKey(float time, Vector3 factor, Ease ease = Ease.Linear)
    {
        Insert(_scale, (CheckTime(time), factor, ease));
        return this;
    }

    /// <summary>The pose at <paramref name="time"/> seconds into the clip, from a rest pose.</summary>
    public void Sample(float time, Vector3 restPosition, Quaternion restRotation, Vector3 restScale, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = restPosition + SampleVector(_position, time, Vector3.Zero);
        rotation = restRotation * SampleRotation(time);
        scale = restScale * SampleVector(_scale, time, Vector3.One);
    }

    private static Vector3 SampleVector(List<(float Time, Vector3 Value, Ease Ease)> keys, float time, Vector3 rest)
    {
        var fromTime = 0f;
        var from = rest;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (time < key.Time)
                return Vector3.Lerp(from, key.Value, Progress(fromTime, key.Time, time, key.Ease));
            fromTime = key.Time;
            from = key.Value;
        }
        return from;
    }

    private Quaternion SampleRotation(float time)
    {
        var fromTime = 0f;
        var from = Quaternion.Identity;
        for (var i = 0; i < _rotation.Count; i++)
        {
            var key = _rotation[i];
            if (time < key.Time)
                return Quaternion.Slerp(from, key.Value, Progress(fromTime, key.Time, time, key.Ease));
            fromTime = key.Time;
            from = key.Value;
        }
        return from;
    }

    private static float Progress(float from, float to, float time, Ease ease)
    {
        var t = to > from ? (time - from) / (to - from) : 1f;
        return Eases.Evaluate(ease, t, Eases.DefaultParameter(ease));
    }

    private float CheckTime(float time)
    {
        if (!(time >= 0f && time <= Duration))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"A key of clip '{Name}' must lie between 0 and {Duration} seconds.");
        return time;
    }

    // Keys stay sorted by time; a key at the time of an existing one replaces it.
    private static void Insert<T>(List<(float Time, T Value, Ease Ease)> keys, (float Time, T Value, Ease Ease) key)
    {
        var i = 0;
        while (i < keys.Count && keys[i].Time < key.Time)
            i++;
        if (i < keys.Count && keys[i].Time == key.Time)
            keys[i] = key;
        else
            keys.Insert(i, key);
    }
}
