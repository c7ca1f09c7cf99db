namespace Engine.Audio;

/// <summary>
/// Where a host sends the sounds of its world: a sound device in the window, a log in the headless host.
/// The engine has already applied the volumes and the voice limit; an output only plays what it is told.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> in voice <paramref name="voice"/> (0 to the clip's voice limit − 1, a voice not sounding now) at <paramref name="volume"/> (0 to 1).</summary>
    void Play(SoundClip clip, int voice, float volume);

    /// <summary>Starts <paramref name="clip"/> looping as the music, replacing any music, at <paramref name="volume"/>.</summary>
    void PlayMusic(SoundClip clip, float volume);

    /// <summary>Sets the volume of the music playing now.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Stops the music.</summary>
    void StopMusic();
}
