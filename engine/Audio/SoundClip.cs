namespace Engine.Audio;

/// <summary>
/// A sound as mono 16-bit samples at a sample rate, made in code or read from a file, and registered by
/// name like any other asset. Every world plays it through its own host; a clip never changes once made.
/// </summary>
public sealed class SoundClip : Asset
{
    /// <summary>A clip of <paramref name="samples"/> at <paramref name="sampleRate"/> samples a second, of which at most <paramref name="maxVoices"/> sound at once.</summary>
    public SoundClip(string name, short[] samples, int sampleRate, int maxVoices = 3)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
            throw new ArgumentException($"The sound '{name}' has no samples.", nameof(samples));
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        MaxVoices = maxVoices;
    }

    /// <summary>The samples, mono, from −32768 to 32767.</summary>
    public ReadOnlyMemory<short> Samples { get; }

    /// <summary>Samples a second.</summary>
    public int SampleRate { get; }

    /// <summary>How many copies of the clip may sound at once; a play beyond that is dropped, so a burst of events never stacks into a roar.</summary>
    public int MaxVoices { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => Samples.Length / (float)SampleRate;
}
