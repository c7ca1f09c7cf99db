/*
 * Sets the engine's clocks forward to a week and checks that short delays still work from there.
 * One test times a routine's one-second wait on the scaled clock, the other counts preference
 * writes against the unscaled clock. The clocks are static and are set after the scene is loaded.
 */
using System.Collections;
using Engine.Storage;

namespace Engine.Tests.Core;

/// <summary>A game left running for days keeps time: frame times still add up, waits still end, writes still happen.</summary>
public sealed class LongRunTests
{
    /// <summary>
    /// 604800 seconds; floats this large lie 0.0625 apart, so adding a sixtieth of a second to one
    /// changes nothing.
    /// </summary>
    private const float AWeek = 7 * 24 * 3600f;

    [Fact]
    public void A_one_second_wait_started_after_a_week_of_play_ends_after_about_a_second()
    {
        using var t = new TestWorld(new LambdaScene(0, "Main", s => s.Add(new SceneObject("O")).AddComponent<Waits>()));
        t.Host.LoadScene(0);
        Time.Elapsed = AWeek;
        var waits = World.FindObjectOfType<Waits>()!;

        waits.Begin();
        // Stopping just short of a second catches a wait that ends early as well as one that never
        // ends.
        t.Host.Step(59);
        Assert.False(waits.Done);
        t.Host.Step(2);

        Assert.True(waits.Done);
        Assert.InRange(Time.Elapsed - AWeek, 1f, 1.1f);
    }

    [Fact]
    public void End_of_frame_preference_writes_go_on_after_a_week_of_play()
    {
        using var t = new TestWorld(new LambdaScene(0, "Main", s => s.Add(new SceneObject("O"))));
        t.Host.LoadScene(0);
        Time.UnscaledElapsed = AWeek;
        Preferences.SetInt("k", 1);
        t.Host.Step();
        // Read after the first write, so the check below counts just the write caused by the
        // second value.
        var written = Preferences.WriteCount;

        Preferences.SetInt("k", 2);
        t.Host.StepSeconds(1.1f);

        Assert.Equal(written + 1, Preferences.WriteCount);
    }

    private sealed class Waits : Component
    {
        public bool Done { get; private set; }

        public void Begin() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return new WaitSeconds(1f);
            Done = true;
        }
    }
}
