/*
 * Turns sound requests into calls on the attached output, with levels already multiplied out.
 * Music and volumes are kept even while no output is attached, and the Output setter hands the
 * current music to a new one. Effects are not kept: Play drops them or books a voice by its end
 * time on the unscaled clock, so nothing has to report that a sound finished.
 */
namespace Engine.Audio;

/// <summary>
/// A world's sound, behind <see cref="Audio"/>: the volumes, the music, and the voices each clip has
/// sounding, so a clip never plays more copies at once than its limit, nor twice in one frame (two copies
/// started together only sound louder). Without an output the world is silent and counts nothing.
/// </summary>
internal sealed class AudioState(FrameClock time)
{
    private readonly Dictionary<SoundClip, Voices> _voices = new(ReferenceEqualityComparer.Instance);
    private IAudioOutput? _output;
    private SoundClip? _music;
    private float _master = 1f;
    private float _musicVolume = 1f;
    private float _effects = 1f;
    private bool _muted;

    internal IAudioOutput? Output
    {
        get => _output;
        set
        {
            _output = value;
            if (value is not null && _music is not null)
                value.PlayMusic(_music, MusicLevel);
        }
    }

    internal SoundClip? Music => _music;

    internal float MasterVolume
    {
        get => _master;
        set => SetVolume(ref _master, value);
    }

    internal float MusicVolume
    {
        get => _musicVolume;
        set => SetVolume(ref _musicVolume, value);
    }

    internal float EffectsVolume
    {
        get => _effects;
        set => SetVolume(ref _effects, value);
    }

    internal bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            _output?.SetMusicVolume(MusicLevel);
        }
    }

    /// <summary>
    /// Master 0.5 and music 0.5 give 0.25; muting gives 0 but leaves the stored volumes for
    /// unmuting.
    /// </summary>
    private float MusicLevel => _muted ? 0f : _master * _musicVolume;

    internal void Play(SoundClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // An effect already started keeps this level, since later volume changes are pushed only
        // to the music.
        var level = (_muted ? 0f : _master * _effects) * Math.Clamp(volume, 0f, 1f);
        // Returns before any booking, so an inaudible play takes neither a voice nor the clip's
        // one start this frame.
        if (_output is null || level <= 0f)
            return;
        if (!_voices.TryGetValue(clip, out var voices))
            _voices.Add(clip, voices = new Voices(clip.MaxVoices));
        var now = time.UnscaledElapsed;
        if (voices.LastFrame == time.FrameCount)
            return;
        var free = FreeVoice(voices.EndTimes, now);
        if (free < 0)
            return;
        // A 0.5 s clip started at 10.0 holds its voice until 10.5, when FreeVoice may hand it out
        // again.
        voices.EndTimes[free] = now + clip.Duration;
        voices.LastFrame = time.FrameCount;
        _output.Play(clip, free, level);
    }

    internal void PlayMusic(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (ReferenceEquals(clip, _music))
            return;
        _music = clip;
        _output?.PlayMusic(clip, MusicLevel);
    }

    internal void StopMusic()
    {
        if (_music is null)
            return;
        _music = null;
        _output?.StopMusic();
    }

    private static int FreeVoice(double[] endTimes, double now)
    {
        for (var i = 0; i < endTimes.Length; i++)
            if (endTimes[i] <= now)
                return i;
        return -1;
    }

    private void SetVolume(ref float field, float value)
    {
        // NaN would pass through the clamp, so it is refused here; finite values outside the range
        // are clamped.
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "A volume is a number from 0 to 1.");
        field = Math.Clamp(value, 0f, 1f);
        _output?.SetMusicVolume(MusicLevel);
    }

    private sealed class Voices(int count)
    {
        internal double[] EndTimes { get; } = new double[count];

        /// <summary>
        /// Starts at -1 so that a first play in frame 0 does not count as a repeat.
        /// </summary>
        internal int LastFrame { get; set; } = -1;
    }
}
