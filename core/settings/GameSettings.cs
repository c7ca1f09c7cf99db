using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Storage;

namespace Core.Settings;

/// <summary>
/// The player's settings: the three volumes, muting while the window is in the background, less motion,
/// and full screen. Each applies the moment it changes and is kept in the preference store in the config
/// folder (full screen is the window host's to keep, with the window's place); a fresh start reads them
/// back before anything plays.
/// </summary>
public sealed class GameSettings : Component
{
    internal const string MasterVolumeKey = "Master Volume";
    internal const string MusicVolumeKey = "Music Volume";
    internal const string EffectsVolumeKey = "Effects Volume";
    internal const string MuteInBackgroundKey = "Mute In Background";
    internal const string ReduceMotionKey = "Reduce Motion";

    [Authored] internal float _defaultMasterVolume = 0.8f;
    [Authored] internal float _defaultMusicVolume = 0.5f;
    [Authored] internal float _defaultEffectsVolume = 0.8f;

    /// <summary>The share of each particle burst thrown while motion is reduced.</summary>
    [Authored] internal float _reducedParticleShare = 0.3f;

    private float _masterVolume;
    private float _musicVolume;
    private float _effectsVolume;
    private bool _muteInBackground;
    private bool _reduceMotion;

    /// <summary>A setting changed (full screen included, whoever changed it).</summary>
    public event Action? Changed;

    /// <summary>Scales every sound, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => Store(ref _masterVolume, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Scales the music, 0 to 1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => Store(ref _musicVolume, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Scales the effects, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => Store(ref _effectsVolume, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Silence while another window has the focus.</summary>
    public bool MuteInBackground
    {
        get => _muteInBackground;
        set => Store(ref _muteInBackground, value);
    }

    /// <summary>No shakes or squashes, and fewer particles.</summary>
    public bool ReduceMotion
    {
        get => _reduceMotion;
        set => Store(ref _reduceMotion, value);
    }

    /// <summary>Whether the window covers its monitor; the same state F11 and Alt+Enter toggle.</summary>
    public bool FullScreen
    {
        get => Screen.FullScreen;
        set => Screen.FullScreen = value;
    }

    protected override void Awake()
    {
        _masterVolume = Read(MasterVolumeKey, _defaultMasterVolume);
        _musicVolume = Read(MusicVolumeKey, _defaultMusicVolume);
        _effectsVolume = Read(EffectsVolumeKey, _defaultEffectsVolume);
        _muteInBackground = Preferences.GetInt(MuteInBackgroundKey, 1) != 0;
        _reduceMotion = Preferences.GetInt(ReduceMotionKey) != 0;
        Apply();
    }

    protected override void OnEnable() => Screen.FullScreenChanged += RaiseChanged;

    protected override void OnDisable() => Screen.FullScreenChanged -= RaiseChanged;

    protected override void OnApplicationFocus(bool hasFocus) => Audio.Muted = !hasFocus && _muteInBackground;

    /// <summary>Writes every setting to the preference store again, as after a wipe of the store that must not take the settings with it.</summary>
    public void RememberAll()
    {
        Preferences.SetFloat(MasterVolumeKey, _masterVolume);
        Preferences.SetFloat(MusicVolumeKey, _musicVolume);
        Preferences.SetFloat(EffectsVolumeKey, _effectsVolume);
        Preferences.SetInt(MuteInBackgroundKey, _muteInBackground ? 1 : 0);
        Preferences.SetInt(ReduceMotionKey, _reduceMotion ? 1 : 0);
    }

    private static float Read(string key, float defaultValue) =>
        Preferences.GetFloat(key, defaultValue) is var value && float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : defaultValue;

    private void Store<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        RememberAll();
        Apply();
        Changed?.Invoke();
    }

    private void Apply()
    {
        Audio.MasterVolume = _masterVolume;
        Audio.MusicVolume = _musicVolume;
        Audio.EffectsVolume = _effectsVolume;
        ParticleSystem.BurstShare = _reduceMotion ? _reducedParticleShare : 1f;
    }

    private void RaiseChanged() => Changed?.Invoke();
}
