using Engine.Audio;
using Engine.Content;

namespace Game.Scenes.Art;

/// <summary>
/// The game's sounds, made in code as its pictures are: short effects from tones, sweeps and filtered
/// noise, and a quiet loop of soft chords under a plucked tune. Every clip is registered by name.
/// </summary>
internal static class SoundArt
{
    public const int SampleRate = 22050;

    // The loop: four bars of four beats, one chord a bar.
    private const float Beat = 0.6f;
    private const int Bars = 4;
    private static readonly float[][] Chords =
    [
        [261.63f, 329.63f, 392.00f],
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [196.00f, 246.94f, 293.66f],
    ];

    // A pentatonic tune in eighths; 0 rests.
    private static readonly float[] Tune =
    [
        523.25f, 0f, 659.25f, 587.33f, 523.25f, 0f, 440.00f, 0f,
        440.00f, 0f, 523.25f, 0f, 659.25f, 587.33f, 0f, 0f,
        349.23f, 0f, 440.00f, 523.25f, 587.33f, 0f, 523.25f, 0f,
        392.00f, 0f, 493.88f, 0f, 587.33f, 0f, 0f, 0f,
    ];

    private static readonly (string Name, Func<float[]> Make, int Voices)[] Catalogue =
    [
        ("Tap Sound", Tap, 3),
        ("Chest Drop Sound", ChestDrop, 2),
        ("Chest Open Sound", ChestOpen, 2),
        ("Pick Up Sound", () => Sweep(0.08f, 520f, 900f, 0.5f), 2),
        ("Drop Sound", Drop, 2),
        ("Merge Sound", Merge, 3),
        ("Level Up Sound", LevelUp, 1),
        ("Purchase Sound", Purchase, 2),
        ("Craft Sound", Craft, 2),
        ("Window Open Sound", () => Whoosh(0.16f, 320f, 640f), 2),
        ("Window Close Sound", () => Whoosh(0.14f, 600f, 300f), 2),
        ("Quarry Music", Music, 1),
    ];

    /// <summary>Makes every clip, side by side on the thread pool; register them with <see cref="Register"/>.</summary>
    public static SoundClip[] Make()
    {
        var clips = new SoundClip[Catalogue.Length];
        Parallel.For(0, clips.Length, i => clips[i] = new SoundClip(Catalogue[i].Name, ToPcm(Catalogue[i].Make()), SampleRate, Catalogue[i].Voices));
        return clips;
    }

    /// <summary>Registers the clips by their names, in order.</summary>
    public static void Register(AssetDatabase db, SoundClip[] clips)
    {
        foreach (var clip in clips)
            db.Register(clip.Name, clip);
    }

    private static float[] Tap()
    {
        var s = Buffer(0.12f);
        Noise(s, 0f, 0.04f, 0.5f, 0.25f, 11);
        Tone(s, 0f, 0.09f, 190f, 80f, 0.8f, 30f);
        return s;
    }

    private static float[] ChestDrop()
    {
        var s = Buffer(0.35f);
        Tone(s, 0f, 0.3f, 130f, 45f, 1f, 12f);
        Noise(s, 0f, 0.08f, 0.35f, 0.12f, 23);
        Noise(s, 0.09f, 0.05f, 0.15f, 0.3f, 29);
        return s;
    }

    private static float[] ChestOpen()
    {
        var s = Buffer(0.7f);
        Noise(s, 0f, 0.05f, 0.3f, 0.3f, 37);
        Bell(s, 0.06f, 0.6f, 880f, 0.45f);
        Bell(s, 0.12f, 0.55f, 1318.5f, 0.35f);
        return s;
    }

    private static float[] Drop()
    {
        var s = Sweep(0.1f, 700f, 340f, 0.45f);
        Tone(s, 0f, 0.08f, 140f, 90f, 0.5f, 35f);
        return s;
    }

    private static float[] Merge()
    {
        var s = Buffer(0.55f);
        Bell(s, 0f, 0.45f, 659.25f, 0.55f);
        Bell(s, 0.07f, 0.45f, 987.77f, 0.5f);
        return s;
    }

    private static float[] LevelUp()
    {
        var s = Buffer(0.9f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
            Bell(s, i * 0.09f, 0.5f, notes[i], 0.45f);
        return s;
    }

    private static float[] Purchase()
    {
        var s = Buffer(0.45f);
        Bell(s, 0f, 0.12f, 1567.98f, 0.4f);
        Bell(s, 0.06f, 0.38f, 2093f, 0.45f);
        return s;
    }

    private static float[] Craft()
    {
        var s = Buffer(0.5f);
        for (var hit = 0; hit < 2; hit++)
        {
            var at = hit * 0.18f;
            Noise(s, at, 0.03f, 0.5f, 0.5f, 41 + hit);
            foreach (var partial in (ReadOnlySpan<float>)[1f, 2.4f, 3.9f])
                Tone(s, at, 0.3f, 440f * partial, 440f * partial, 0.3f / partial, 14f);
        }
        return s;
    }

    private static float[] Sweep(float seconds, float from, float to, float amplitude)
    {
        var s = Buffer(seconds + 0.02f);
        Tone(s, 0f, seconds, from, to, amplitude, 6f / seconds);
        return s;
    }

    private static float[] Whoosh(float seconds, float from, float to)
    {
        var s = Buffer(seconds);
        var random = new Random(53);
        float low = 0f, band = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)s.Length;
            var cutoff = (from + (to - from) * t) / SampleRate * 2f * MathF.PI;
            // A state-variable filter sweeps a band of noise from one pitch to the other.
            var input = (float)(random.NextDouble() * 2.0 - 1.0);
            low += cutoff * band;
            var high = input - low - 0.7f * band;
            band += cutoff * high;
            s[i] = band * 0.5f * MathF.Sin(MathF.PI * t);
        }
        Tone(s, 0f, seconds, from, to, 0.12f, 4f / seconds);
        return s;
    }

    // Every chord swells and fades within its bar and every note's tail wraps to the start, so the loop has no seam.
    private static float[] Music()
    {
        var bar = 4f * Beat;
        var length = (int)(Bars * bar * SampleRate);
        var s = new float[length];
        for (var b = 0; b < Bars; b++)
        {
            foreach (var frequency in Chords[b])
            {
                var start = (int)(b * bar * SampleRate);
                var count = (int)(bar * SampleRate);
                for (var i = 0; i < count; i++)
                {
                    var t = i / (float)SampleRate;
                    var swell = MathF.Sin(MathF.PI * i / count);
                    var phase = MathF.Tau * frequency * t;
                    s[start + i] += 0.09f * swell * (MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase));
                }
            }
        }
        for (var n = 0; n < Tune.Length; n++)
        {
            if (Tune[n] == 0f)
                continue;
            var start = (int)(n * Beat / 2f * SampleRate);
            var count = (int)(1.2f * SampleRate);
            for (var i = 0; i < count; i++)
            {
                var t = i / (float)SampleRate;
                var pluck = MathF.Exp(-t * 5f) * MathF.Min(1f, t * 200f);
                var phase = MathF.Tau * Tune[n] * t;
                s[(start + i) % length] += 0.16f * pluck * (MathF.Sin(phase) + 0.2f * MathF.Sin(3f * phase));
            }
        }
        Normalize(s, 0.35f);
        return s;
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    // A sine gliding from one pitch to another, struck at once and dying away exponentially.
    private static void Tone(float[] s, float at, float seconds, float from, float to, float amplitude, float decay)
    {
        var start = (int)(at * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), s.Length - start);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = from + (to - from) * (i / (float)count);
            phase += MathF.Tau * frequency / SampleRate;
            var fade = MathF.Min(1f, (count - i) / (0.005f * SampleRate));
            s[start + i] += amplitude * MathF.Exp(-t * decay) * MathF.Min(1f, t * 2000f) * fade * MathF.Sin(phase);
        }
    }

    // A bell: the note with a quiet inharmonic partial, ringing out over its time.
    private static void Bell(float[] s, float at, float seconds, float frequency, float amplitude)
    {
        Tone(s, at, seconds, frequency, frequency, amplitude, 7f);
        Tone(s, at, seconds * 0.6f, frequency * 2.76f, frequency * 2.76f, amplitude * 0.25f, 12f);
    }

    // Noise through a one-pole low-pass (smoothing 0 to 1, lower is duller), dying away over its time.
    private static void Noise(float[] s, float at, float seconds, float amplitude, float smoothing, int seed)
    {
        var random = new Random(seed);
        var start = (int)(at * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), s.Length - start);
        var value = 0f;
        for (var i = 0; i < count; i++)
        {
            value += smoothing * ((float)(random.NextDouble() * 2.0 - 1.0) - value);
            s[start + i] += amplitude * value * (1f - i / (float)count);
        }
    }

    private static void Normalize(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s)
            max = MathF.Max(max, MathF.Abs(v));
        if (max > 0f)
            for (var i = 0; i < s.Length; i++)
                s[i] *= peak / max;
    }

    // A soft clip keeps a loud moment from cracking.
    private static short[] ToPcm(float[] s)
    {
        var pcm = new short[s.Length];
        for (var i = 0; i < s.Length; i++)
            pcm[i] = (short)(MathF.Tanh(s[i]) * short.MaxValue);
        return pcm;
    }
}
