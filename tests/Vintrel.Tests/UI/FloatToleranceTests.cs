/*
 * Pins down the limits of the approximate float comparison, for both signs and near zero.
 */
using Vintrel.UI;

namespace Vintrel.Tests.UI;

public sealed class FloatToleranceTests
{
    /// <summary>
    /// At 1e6 the allowed gap is about 1, so 0.5 passes and 2 fails. Around zero, 4 denormal steps
    /// pass and 16 do not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.000002f, false)]
    [InlineData(1.000002f, 1f, false)]
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(1e6f, 1000002f, false)]
    [InlineData(-1e6f, -1000000.5f, true)]
    [InlineData(-1000000.5f, -1e6f, true)]
    [InlineData(-1f, 1f, false)]
    [InlineData(0f, float.Epsilon * 4, true)]
    [InlineData(0f, float.Epsilon * 16, false)]
    [InlineData(0f, 1e-6f, false)]
    public void Values_are_approximately_equal_within_a_millionth_of_the_larger_or_a_few_denormals(float a, float b, bool expected)
    {
        Assert.Equal(expected, FloatTolerance.Approximately(a, b));
    }
}
