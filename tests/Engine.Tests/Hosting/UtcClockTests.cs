/*
 * Checks the simulated UTC clock that a headless host drives and that code reads through UtcClock.
 * Stepping frames moves it by their frame time, while SetUtcNow and AdvanceUtc move it directly.
 * Each test builds its own world, so no clock setting carries over.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class UtcClockTests
{
    private static readonly DateTime Start = new(2024, 3, 7, 14, 5, 9, DateTimeKind.Utc);

    [Fact]
    public void The_headless_clock_is_simulated_and_runs_on_with_frame_time_without_drifting()
    {
        using var world = new TestWorld(_ => { }, new TestWorldOptions { UtcStart = Start });

        // 36,000 frames of 1/60 s are 600 s. Rounding errors that piled up over that many
        // additions would exceed the millisecond allowed below.
        world.Host.Step(60 * 60 * 10); // ten minutes of 1/60 s frames

        Assert.True(UtcClock.IsSimulated);
        Assert.Equal(DateTimeKind.Utc, UtcClock.Now.Kind);
        Assert.Equal(Start.AddMinutes(10), UtcClock.Now, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void Without_a_start_the_headless_clock_begins_at_the_fixed_default()
    {
        using var world = new TestWorld(_ => { });

        Assert.Equal(HostOptions.DefaultSimulatedStart, UtcClock.Now);
    }

    [Fact]
    public void The_host_sets_and_moves_the_clock_both_ways_and_a_zoneless_time_reads_as_utc()
    {
        using var world = new TestWorld(_ => { });

        world.Host.SetUtcNow(DateTime.SpecifyKind(Start, DateTimeKind.Unspecified));
        Assert.Equal(Start, UtcClock.Now);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own
        // assertion.
        Assert.Equal(DateTimeKind.Utc, UtcClock.Now.Kind);

        world.Host.AdvanceUtc(TimeSpan.FromSeconds(400));
        Assert.Equal(Start.AddSeconds(400), UtcClock.Now);

        world.Host.AdvanceUtc(TimeSpan.FromHours(-1));
        Assert.Equal(Start.AddSeconds(400).AddHours(-1), UtcClock.Now);
    }
}
