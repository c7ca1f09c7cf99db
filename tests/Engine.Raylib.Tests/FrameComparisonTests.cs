using Game.Scenes;
using Showcase;

namespace Engine.Raylib.Tests;

/// <summary>
/// Draws the showcase and a fresh game in a window of a fixed size, with a fixed seed and the fixed frame
/// time of a screenshot run, and compares the pictures with the references kept in References/. The
/// picture drawn is left in frames/ beside the test assembly, with a .diff.png when it does not match.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class FrameComparisonTests : IDisposable
{
    private static readonly string Frames = Path.Combine(AppContext.BaseDirectory, "frames");
    private static readonly string References = Path.Combine(AppContext.BaseDirectory, "References");

    private readonly string _root = Path.Combine(Path.GetTempPath(), "mq-frame-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [DisplayFact]
    public void The_showcase_draws_like_its_reference_picture() =>
        AssertDrawsLikeReference("showcase", 90, options => new WindowHost(options, [new ShowcaseScene()], "Showcase"));

    [DisplayFact]
    public void A_fresh_game_draws_like_its_reference_picture()
    {
        var content = new GameContent(GameContent.DefaultFolder());
        // The board as a player finds it once the tutorial is behind them; the tutorial has tests of its own.
        var config = Directory.CreateDirectory(Path.Combine(_root, "config")).FullName;
        File.WriteAllText(Path.Combine(config, "preferences.json"), "{\"int\": {\"" + Core.Tutorial.TutorialFSA.TutorialCompletedKey + "\": 1}}");
        AssertDrawsLikeReference("game", 120, options => new WindowHost(options, [new LoadingScene(content), new GameScene(content)]));
    }

    private void AssertDrawsLikeReference(string name, int frames, Func<WindowOptions, WindowHost> open)
    {
        var actual = Path.Combine(Frames, name + ".png");
        var diff = Path.Combine(Frames, name + ".diff.png");
        var reference = Path.Combine(References, name + ".png");
        Directory.CreateDirectory(Frames);
        File.Delete(actual);
        File.Delete(diff);
        var options = WindowOptions.Parse(
        [
            "--width", "540", "--height", "960", "--seed", "1", "--screenshot", actual, "--frames", frames.ToString(),
            "--data-dir", Path.Combine(_root, "data"), "--config-dir", Path.Combine(_root, "config"),
        ]) with { StateDir = Path.Combine(_root, "state") };

        using (var host = open(options))
            Assert.Equal(0, host.Run());

        Assert.True(File.Exists(reference), $"No reference picture for {name}: look at {actual} and, if it is right, copy it to tests/Engine.Raylib.Tests/References/{name}.png.");
        var result = FramePicture.Compare(actual, reference, diff);
        Assert.True(result.SameSize, $"{name}: drawn {result.Width} × {result.Height}, the reference is {result.ReferenceWidth} × {result.ReferenceHeight}.");
        Assert.True(
            result.Matches,
            $"{name}: {result.DifferentPixels} pixels differ from the reference by more than {FramePicture.ChannelTolerance} " +
            $"(at most {FramePicture.AllowedDifferentPixels} may; the largest difference is {result.LargestDifference}). " +
            $"Drawn: {actual}; differences in red: {diff}. A deliberate change of the look copies the drawn picture " +
            $"over tests/Engine.Raylib.Tests/References/{name}.png in the same commit.");
    }
}
