/*
 * Checks X11Display.Problem, which returns a sentence for a display that cannot be used and null
 * for one that can.
 */
namespace Engine.Raylib.Tests;

[Collection(OneWindow.Name)]
public sealed class X11DisplayTests
{
    /// <summary>
    /// The display text is passed in, so the environment stays untouched. The ".invalid" ending is
    /// reserved and never resolves to a host.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":4711", "the display :4711 named by DISPLAY cannot be reached")]
    [InlineData("no-such-host.invalid:0", "the display no-such-host.invalid:0 named by DISPLAY cannot be reached")]
    public void A_missing_or_unreachable_display_is_found_before_the_window_call(string? display, string problem) =>
        Assert.Equal(problem, X11Display.Problem(display));

    [DisplayFact]
    public void The_display_the_tests_run_on_is_reachable() =>
        Assert.Null(X11Display.Problem(Environment.GetEnvironmentVariable("DISPLAY")));
}
