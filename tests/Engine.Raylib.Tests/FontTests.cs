/*
 * Checks that the font and its licence are deployed beside the test assembly, and that FontMetrics
 * reads its tables or falls back to Neutral on unusable bytes.
 */
namespace Engine.Raylib.Tests;

public class FontTests
{
    private static readonly string FontFolder = Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    [Fact]
    public void The_vendored_font_and_its_licence_ship_with_the_host()
    {
        Assert.True(File.Exists(Path.Combine(FontFolder, FrameRenderer.FontFile)));
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(FontFolder, "OFL.txt")));
    }

    [Fact]
    public void Metrics_come_from_the_font_tables()
    {
        var metrics = FontMetrics.Read(File.ReadAllBytes(Path.Combine(FontFolder, FrameRenderer.FontFile)));

        Assert.Equal(new FontMetrics(1000, 974, -236, 0), metrics);
        // The expected size follows from the metrics above: 974 + 236 = 1210 units on an em of
        // 1000, so 10 becomes 12.1.
        Assert.Equal(12.1f, metrics.RasterSize(10f), 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(64)]
    public void An_unreadable_font_leaves_sizes_alone(int length)
    {
        var metrics = FontMetrics.Read(new byte[length]);

        Assert.Equal(FontMetrics.Neutral, metrics);
        Assert.Equal(20f, metrics.RasterSize(20f));
    }
}
