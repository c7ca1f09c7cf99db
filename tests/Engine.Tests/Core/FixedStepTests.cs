/*
 * Checks how many fixed steps run in each frame for a given sequence of frame times and time
 * scale. Each row builds a fresh world with one Counter, feeds the frames to the host one by one,
 * and compares the growth of the count per frame with the expected list.
 */
using System.Globalization;

namespace Engine.Tests.Core;

public sealed class FixedStepTests
{
    // Frame times are multiples of 1/8 s and the fixed step is 1/4 s, so every sum is exact in floats.
    [Theory]
    [InlineData(1f, "0.125 0.125 0.125", "0 1 0")]
    [InlineData(1f, "0.5 0.25", "2 1")]
    [InlineData(1f, "0.375 0.125 0.125", "1 1 0")]
    [InlineData(1f, "1.875 0.125", "7 1")]
    [InlineData(1f, "2 0.25", "8 1")]
    [InlineData(1f, "2.125 0.125", "8 0")]
    [InlineData(1f, "3 0.25", "8 1")]
    [InlineData(0.5f, "0.5 0.25 0.25", "1 0 1")]
    [InlineData(0f, "1 1", "0 0")]
    public void Fixed_steps_catch_up_with_scaled_time_carry_the_remainder_and_stop_at_eight_a_frame(float timeScale, string frameTimes, string expectedSteps)
    {
        Counter? counter = null;
        using var t = new TestWorld(s => counter = s.Add(new SceneObject("O")).AddComponent<Counter>());
        Time.FixedDeltaTime = 0.25f;
        Time.TimeScale = timeScale;

        var steps = new List<int>();
        foreach (var frame in frameTimes.Split(' '))
        {
            // The counter runs on over all frames, so the steps of one frame are the difference
            // around StepFrame.
            var before = counter!.Steps;
            t.Host.StepFrame(float.Parse(frame, CultureInfo.InvariantCulture));
            steps.Add(counter.Steps - before);
        }

        Assert.Equal(expectedSteps, string.Join(' ', steps));
    }

    private sealed class Counter : Component
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate() => Steps++;
    }
}
