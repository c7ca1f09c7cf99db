using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Plays small transform clips on its object when named triggers are set. A trigger starts its clip
/// from the beginning at once (also while a clip plays); when the clip ends, or the animator is
/// disabled, the object returns to the pose it had when the clip started. Advances after the frame's
/// updates and tweens, on scaled time, without allocating.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, AnimationClip> _clips = [];
    private AnimationClip? _current;
    private float _time;
    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private Vector3 _restScale;

    /// <summary>The clip playing now, or null.</summary>
    public AnimationClip? CurrentClip => _current;

    /// <summary>True while a clip plays.</summary>
    public bool IsPlaying => _current is not null;

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime => _time;

    protected override void LateUpdate()
    {
        if (_current is null)
            return;
        _time += SceneObject.World.Time.DeltaTime;
        if (_time >= _current.Duration)
        {
            Finish();
            return;
        }
        Apply();
    }

    protected override void OnDisable()
    {
        if (_current is not null)
            Finish();
    }

    /// <summary>The id of a trigger name: the same name always gives the same id, in every run.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a over the characters, so ids can be computed once and kept in static fields.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    /// <summary>Makes <paramref name="trigger"/> play <paramref name="clip"/> (replacing any clip it played).</summary>
    public void AddClip(string trigger, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = StringToHash(trigger);
        _clips[id] = clip;
    }

    /// <summary>Whether a trigger of this name has a clip.</summary>
    public bool HasTrigger(string trigger) => _clips.ContainsKey(StringToHash(trigger));

    /// <summary>Starts the clip of the trigger named <paramref name="trigger"/>; an unknown name is logged as a warning.</summary>
    public void SetTrigger(string trigger) => SetTrigger(StringToHash(trigger), trigger);

    /// <summary>Starts the clip of the trigger whose id (<see cref="StringToHash"/>) is <paramref name="id"/>; an unknown id is logged as a warning.</summary>
    public void SetTrigger(int id) => SetTrigger(id, null);

    private void SetTrigger(int id, string? name)
    {
        if (!_clips.TryGetValue(id, out var clip))
        {
            Log.Warning($"Animator has no trigger {(name is null ? $"with id {id}" : $"named '{name}'")}.", this);
            return;
        }
        if (!IsActiveAndEnabled)
            return;
        if (_current is null)
        {
            _restPosition = Transform.LocalPosition;
            _restRotation = Transform.LocalRotation;
            _restScale = Transform.LocalScale;
        }
        _current = clip;
        _time = 0f;
        Apply();
    }

    private void Apply()
    {
        _current!.Sample(_time, _restPosition, _restRotation, _restScale, out var position, out var rotation, out var scale);
        Transform.LocalPosition = position;
        Transform.LocalRotation = rotation;
        Transform.LocalScale = scale;
    }

    private void Finish()
    {
        _current = null;
        _time = 0f;
        Transform.LocalPosition = _restPosition;
        Transform.LocalRotation = _restRotation;
        Transform.LocalScale = _restScale;
    }
}
