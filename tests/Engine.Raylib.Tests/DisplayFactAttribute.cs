namespace Engine.Raylib.Tests;

/// <summary>A test that opens a real window: skipped where there is no display (CI runs the tests under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (run under xvfb-run)";
    }
}
