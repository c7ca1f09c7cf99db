namespace Engine.Audio;

/// <summary>
/// Sound of the world current on this thread: effects, one looping music, and the volumes the player
/// sets. The host decides where it goes (a sound device, or a log in the headless host); with no device
/// the game runs silent. Volumes run from 0 to 1 and apply at once, to the music playing too.
/// </summary>
public static class Audio
{
    /// <summary>Scales every sound.</summary>
    public static float MasterVolume
    {
        get => EngineWorld.Current.Audio.MasterVolume;
        set => EngineWorld.Current.Audio.MasterVolume = value;
    }

    /// <summary>Scales the music, under <see cref="MasterVolume"/>.</summary>
    public static float MusicVolume
    {
        get => EngineWorld.Current.Audio.MusicVolume;
        set => EngineWorld.Current.Audio.MusicVolume = value;
    }

    /// <summary>Scales the effects, under <see cref="MasterVolume"/>.</summary>
    public static float EffectsVolume
    {
        get => EngineWorld.Current.Audio.EffectsVolume;
        set => EngineWorld.Current.Audio.EffectsVolume = value;
    }

    /// <summary>Silences everything without touching the volumes (while the window is in the background, say).</summary>
    public static bool Muted
    {
        get => EngineWorld.Current.Audio.Muted;
        set => EngineWorld.Current.Audio.Muted = value;
    }

    /// <summary>The music looping now, or null.</summary>
    public static SoundClip? Music => EngineWorld.Current.Audio.Music;

    /// <summary>Starts an effect at <paramref name="volume"/> times the effects volume; dropped when the clip already sounds in all its voices or started this frame.</summary>
    public static void Play(SoundClip clip, float volume = 1f) => EngineWorld.Current.Audio.Play(clip, volume);

    /// <summary>Loops <paramref name="clip"/> as the music, replacing other music; the same clip again goes on where it is.</summary>
    public static void PlayMusic(SoundClip clip) => EngineWorld.Current.Audio.PlayMusic(clip);

    /// <summary>Stops the music.</summary>
    public static void StopMusic() => EngineWorld.Current.Audio.StopMusic();
}
