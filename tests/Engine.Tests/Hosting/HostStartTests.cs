/*
 * Checks that a host given an invalid scene list fails with a precise message and takes back what
 * it had set up. Each case builds the host with file logging on, catches the exception and then
 * uses the static Log and Preferences to see whether anything is still attached.
 */
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Hosting;

public sealed class HostStartTests
{
    /// <summary>
    /// Each message includes the parameter suffix .NET adds. The null entry raises a subclass of
    /// ArgumentException, so the test accepts derived types.
    /// </summary>
    public static TheoryData<string, SceneDefinition[]> BadBuilds => new()
    {
        { "Two scenes share build index 0. (Parameter 'definitions')", [new LambdaScene(0, "A", _ => { }), new LambdaScene(0, "B", _ => { })] },
        { "Two scenes share the name 'A'. (Parameter 'definitions')", [new LambdaScene(0, "A", _ => { }), new LambdaScene(1, "A", _ => { })] },
        { "Value cannot be null. (Parameter 'definitions')", [new LambdaScene(0, "A", _ => { }), null!] },
    };

    [Theory]
    [MemberData(nameof(BadBuilds))]
    public void A_host_that_cannot_start_says_why_and_leaves_no_log_file_or_preference_store_behind(string message, SceneDefinition[] scenes)
    {
        using var folder = new TestFolders();
        var options = new HostOptions
        {
            Scenes = scenes,
            DataDir = folder.File("data"),
            ConfigDir = folder.File("config"),
            StateDir = folder.File("state"),
            LogToFile = true,
        };

        var error = Assert.ThrowsAny<ArgumentException>(() => new HeadlessHost(options));
        Log.Info("after the failed start");

        Assert.Equal(message, error.Message);
        Assert.Null(Preferences.FilePath);
        var logFile = Path.Combine(folder.File("state"), "game.log");
        // Passes when the file is missing or lacks the line; a sink left registered would have
        // written it.
        Assert.False(File.Exists(logFile) && File.ReadAllText(logFile).Contains("after the failed start"));
    }
}
