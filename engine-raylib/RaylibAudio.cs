using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays a world's sounds on the sound device. Each clip is uploaded on its first play, with one alias
/// per voice, so copies of it overlap without a second upload. The music streams from a WAV image in
/// native memory, which the stream reads from for as long as it plays.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int WavHeaderBytes = 44;

    private readonly Dictionary<SoundClip, Sound[]> _sounds = new(ReferenceEqualityComparer.Instance);
    private Music _music;
    private byte* _musicData;
    private bool _musicLoaded;

    private RaylibAudio()
    {
    }

    /// <summary>Opens the sound device; null when there is none (a server, a container), and the game runs silent.</summary>
    public static RaylibAudio? Open()
    {
        InitAudioDevice();
        return IsAudioDeviceReady() ? new RaylibAudio() : null;
    }

    public void Play(SoundClip clip, int voice, float volume)
    {
        if (!_sounds.TryGetValue(clip, out var voices))
            _sounds.Add(clip, voices = Upload(clip));
        var sound = voices[voice];
        SetSoundVolume(sound, volume);
        PlaySound(sound);
    }

    public void PlayMusic(SoundClip clip, float volume)
    {
        StopMusic();
        var size = WavHeaderBytes + clip.Samples.Length * sizeof(short);
        _musicData = (byte*)NativeMemory.Alloc((nuint)size);
        WriteWav(clip, new Span<byte>(_musicData, size));
        fixed (byte* type = ".wav\0"u8)
            _music = LoadMusicStreamFromMemory((sbyte*)type, _musicData, size);
        _musicLoaded = true;
        _music.Looping = true;
        Raylib_cs.Raylib.SetMusicVolume(_music, volume);
        PlayMusicStream(_music);
    }

    public void SetMusicVolume(float volume)
    {
        if (_musicLoaded)
            Raylib_cs.Raylib.SetMusicVolume(_music, volume);
    }

    public void StopMusic()
    {
        if (!_musicLoaded)
            return;
        StopMusicStream(_music);
        UnloadMusicStream(_music);
        NativeMemory.Free(_musicData);
        _musicData = null;
        _musicLoaded = false;
    }

    /// <summary>Refills the music's stream buffers; once a frame.</summary>
    public void Update()
    {
        if (_musicLoaded)
            UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var voices in _sounds.Values)
        {
            for (var i = 1; i < voices.Length; i++)
                UnloadSoundAlias(voices[i]);
            UnloadSound(voices[0]);
        }
        _sounds.Clear();
        CloseAudioDevice();
    }

    private static Sound[] Upload(SoundClip clip)
    {
        var voices = new Sound[clip.MaxVoices];
        fixed (short* samples = clip.Samples.Span)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            voices[0] = LoadSoundFromWave(wave);
        }
        for (var i = 1; i < voices.Length; i++)
            voices[i] = LoadSoundAlias(voices[0]);
        return voices;
    }

    // A plain PCM WAV: the RIFF header, the format chunk for mono 16-bit, then the samples.
    private static void WriteWav(SoundClip clip, Span<byte> target)
    {
        var data = clip.Samples.Length * sizeof(short);
        "RIFF"u8.CopyTo(target);
        BitConverter.TryWriteBytes(target[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(target[8..]);
        BitConverter.TryWriteBytes(target[16..], 16);
        BitConverter.TryWriteBytes(target[20..], (short)1);
        BitConverter.TryWriteBytes(target[22..], (short)1);
        BitConverter.TryWriteBytes(target[24..], clip.SampleRate);
        BitConverter.TryWriteBytes(target[28..], clip.SampleRate * sizeof(short));
        BitConverter.TryWriteBytes(target[32..], (short)sizeof(short));
        BitConverter.TryWriteBytes(target[34..], (short)16);
        "data"u8.CopyTo(target[36..]);
        BitConverter.TryWriteBytes(target[40..], data);
        MemoryMarshal.AsBytes(clip.Samples.Span).CopyTo(target[WavHeaderBytes..]);
    }
}
