/*
 * Checks the static Audio class through the headless host, whose Sounds object records the effects
 * started and the music's current clip and volume. Each test opens its own TestWorld, plays clips
 * or sets volumes, and reads the record. Voices are freed by game time, so the tests step the host
 * to let a clip end. The class is written as Engine.Audio.Audio because inside this namespace the
 * bare name Audio means the namespace itself.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>The world's sound as the headless host hears it: volumes applied, the voice limit, and the music.</summary>
public sealed class AudioTests
{
    // A tenth of a second at the lowest rate a clip may have.
    private static SoundClip Clip(string name, int maxVoices = 3) => new(name, new short[800], 8000, maxVoices);

    /// <summary>
    /// Two limits act together: a clip starts at most once in a frame, and at most maxVoices copies
    /// of it sound at the same time. A play beyond either limit is dropped, not queued.
    /// </summary>
    [Fact]
    public void A_clip_sounds_in_at_most_its_voices_and_once_a_frame_and_a_voice_frees_when_its_copy_ends()
    {
        using var t = new TestWorld(_ => { });
        var clip = Clip("Merge", maxVoices: 2);

        // Five calls in the same frame leave one sound, on voice 0.
        for (var i = 0; i < 5; i++)
            Engine.Audio.Audio.Play(clip);
        Assert.Equal([new PlayedSound("Merge", 0, 1f)], t.Host.Sounds.Played);

        t.Host.Step();
        // The first of these frames takes voice 1. The later calls find both voices busy, as 800
        // samples at 8000 a second last 0.1 seconds, and add nothing.
        for (var i = 0; i < 5; i++)
        {
            Engine.Audio.Audio.Play(clip);
            t.Host.Step();
        }
        Assert.Equal([0, 1], t.Host.Sounds.Played.Select(p => p.Voice));

        // Both copies end a tenth of a second after they started; the first voice is free again then.
        t.Host.StepSeconds(0.1f);
        Engine.Audio.Audio.Play(clip);
        // Two sounds from before and this one make three; the dropped calls were not recorded.
        Assert.Equal(3, t.Host.Sounds.Count("Merge"));
        Assert.Equal(0, t.Host.Sounds.Played[^1].Voice);
    }

    /// <summary>
    /// With one voice each, the second clip would be dropped in this frame if the limits were
    /// counted over all clips together.
    /// </summary>
    [Fact]
    public void Two_clips_do_not_share_voices()
    {
        using var t = new TestWorld(_ => { });
        Engine.Audio.Audio.Play(Clip("Tap", maxVoices: 1));
        Engine.Audio.Audio.Play(Clip("Drop", maxVoices: 1));
        Assert.Equal(["Tap", "Drop"], t.Host.Sounds.Played.Select(p => p.Name));
    }

    /// <summary>
    /// The volumes multiply: 0.5 * 0.5 * 1 = 0.25. An own volume of 2 is still heard at 1. A result
    /// of 0, by muting or by a zero volume, starts no sound, so the record stays empty.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, 1f, false, 0.25f)]
    [InlineData(0.5f, 1f, 0.5f, false, 0.25f)]
    [InlineData(1f, 1f, 2f, false, 1f)]
    [InlineData(1f, 1f, 1f, true, 0f)]
    [InlineData(0f, 1f, 1f, false, 0f)]
    public void An_effect_plays_at_the_master_times_the_effects_times_its_own_volume_and_not_at_all_when_silent(
        float master, float effects, float own, bool muted, float heard)
    {
        using var t = new TestWorld(_ => { });
        Engine.Audio.Audio.MasterVolume = master;
        Engine.Audio.Audio.EffectsVolume = effects;
        Engine.Audio.Audio.Muted = muted;

        Engine.Audio.Audio.Play(Clip("Tap"), own);

        if (heard == 0f)
            Assert.Empty(t.Host.Sounds.Played);
        else
            Assert.Equal(heard, Assert.Single(t.Host.Sounds.Played).Volume, 5);
    }

    /// <summary>
    /// Unlike an effect, music keeps its clip while silent: muting sets the heard volume to 0 and
    /// unmuting brings back 0.5 * 0.5 = 0.25. No frame is stepped, so each change must reach the
    /// host within the setter.
    /// </summary>
    [Fact]
    public void The_music_loops_at_the_master_times_the_music_volume_follows_every_change_at_once_and_stops()
    {
        using var t = new TestWorld(_ => { });
        var music = Clip("Quarry Tune", maxVoices: 1);
        Engine.Audio.Audio.MasterVolume = 0.5f;
        Engine.Audio.Audio.PlayMusic(music);
        Assert.Same(music, t.Host.Sounds.Music);
        Assert.Equal(0.5f, t.Host.Sounds.MusicVolume);

        Engine.Audio.Audio.MusicVolume = 0.5f;
        Assert.Equal(0.25f, t.Host.Sounds.MusicVolume);
        Engine.Audio.Audio.Muted = true;
        Assert.Equal(0f, t.Host.Sounds.MusicVolume);
        Engine.Audio.Audio.Muted = false;
        Assert.Equal(0.25f, t.Host.Sounds.MusicVolume);

        Engine.Audio.Audio.StopMusic();
        Assert.Null(t.Host.Sounds.Music);
        Assert.Null(Engine.Audio.Audio.Music);
    }

    /// <summary>
    /// Numbers out of range are clamped, but NaN, which has no nearest bound, throws.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    public void A_volume_outside_0_to_1_is_brought_inside(float given, float kept)
    {
        using var t = new TestWorld(_ => { });
        Engine.Audio.Audio.MasterVolume = given;
        Assert.Equal(kept, Engine.Audio.Audio.MasterVolume);
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Audio.Audio.MasterVolume = float.NaN);
    }

    [Fact]
    public void Playing_effects_and_music_allocates_nothing_once_each_clip_has_sounded()
    {
        // Each clip sounds once, and a frame runs, before the measuring starts, so what is set up
        // on first use is not counted.
        using var t = new TestWorld(_ => { });
        var tap = Clip("Tap");
        var merge = Clip("Merge");
        Engine.Audio.Audio.PlayMusic(Clip("Quarry Tune", maxVoices: 1));
        Engine.Audio.Audio.Play(tap);
        Engine.Audio.Audio.Play(merge);
        t.Host.Sounds.Clear();
        t.Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Engine.Audio.Audio.Play(tap);
            Engine.Audio.Audio.Play(merge);
            // Switches between 0 and 1 each frame, so the music's volume really changes inside the
            // measured loop.
            Engine.Audio.Audio.MusicVolume = i % 2;
            t.Host.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: the loop must have started sounds for the zero to mean
        // anything.
        Assert.NotEmpty(t.Host.Sounds.Played);
    }
}
