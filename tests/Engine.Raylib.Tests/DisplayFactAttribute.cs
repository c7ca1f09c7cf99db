namespace Engine.Raylib.Tests;

/// <summary>A test that opens a real window: skipped where there is no display (CI runs the tests under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (run under xvfb-run)";
    }

    /// <summary>The test also moves and clicks the display's pointer with xdotool, so it is skipped where xdotool is not installed.</summary>
    public bool NeedsXdotool
    {
        get;
        set
        {
            field = value;
            if (value && Skip is null && !OnPath("xdotool"))
                Skip = "needs xdotool (Debian: apt-get install xdotool)";
        }
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
