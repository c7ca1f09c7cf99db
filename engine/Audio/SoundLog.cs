namespace Engine.Audio;

/// <summary>
/// The headless host's audio output: it plays nothing and remembers every effect started and the music,
/// so tests can assert what the game played. Recording allocates only when the log outgrows its room.
/// </summary>
public sealed class SoundLog : IAudioOutput
{
    private readonly List<PlayedSound> _played = new(1024);

    /// <summary>The effects started since the host began or <see cref="Clear"/>, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The music looping now, or null.</summary>
    public SoundClip? Music { get; private set; }

    /// <summary>The volume the music plays at now.</summary>
    public float MusicVolume { get; private set; }

    /// <summary>How many times the clip of that name was started since the last <see cref="Clear"/>.</summary>
    public int Count(string name)
    {
        var count = 0;
        foreach (var sound in _played)
            if (sound.Name == name)
                count++;
        return count;
    }

    /// <summary>Forgets the effects heard so far; the music goes on.</summary>
    public void Clear() => _played.Clear();

    void IAudioOutput.Play(SoundClip clip, int voice, float volume) => _played.Add(new PlayedSound(clip.Name, voice, volume));

    void IAudioOutput.PlayMusic(SoundClip clip, float volume)
    {
        Music = clip;
        MusicVolume = volume;
    }

    void IAudioOutput.SetMusicVolume(float volume) => MusicVolume = volume;

    void IAudioOutput.StopMusic() => Music = null;
}
