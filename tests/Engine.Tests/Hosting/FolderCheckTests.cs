/*
 * Starts a HeadlessHost on folders that are missing, blocked, read-only or occupied by the wrong
 * kind of entry, and checks the exact outcome. A bad data, config or state folder, or a folder in
 * place of the preference file, stops the constructor with an AppFolderException. A log file that
 * cannot be opened only costs a warning. The tests prepare the disk first and then build the host
 * through OptionsIn, as the checks run in the constructor.
 */
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Hosting;

/// <summary>The data, config and state folders are checked as the host starts, so a bad place is one clear message rather than failed saves later.</summary>
public sealed class FolderCheckTests
{
    /// <summary>
    /// The role is both the folder's name on disk and the word used in the message; the option is
    /// what the message tells the player to change.
    /// </summary>
    public static TheoryData<string, string> FilesWhereFoldersBelong => new()
    {
        { "data", "--data-dir" },
        { "config", "--config-dir" },
        { "state", "the state folder option" },
    };

    [Theory]
    [MemberData(nameof(FilesWhereFoldersBelong))]
    public void A_file_where_a_folder_belongs_stops_the_start_naming_the_option_and_the_path(string role, string option)
    {
        using var folder = new TestFolders();
        var path = folder.File(role);
        File.WriteAllText(path, "not a folder");

        var error = Assert.Throws<AppFolderException>(() => new HeadlessHost(OptionsIn(folder)));

        Assert.Equal($"The {role} folder {path} (from {option}) is a file; give a folder there, or move the file away.", error.Message);
        // No preference store may stay attached after a failed start, and the file in the way must
        // keep its content.
        Assert.Null(Preferences.FilePath);
        Assert.Equal("not a folder", File.ReadAllText(path));
    }

    /// <summary>
    /// These rows need Linux: /proc exists but takes no new files, so it fails at writing, while
    /// /proc/x fails at creation. In the third row the parent is an ordinary file.
    /// </summary>
    [Theory]
    [InlineData("/proc/x", "cannot be created: ")]
    [InlineData("/proc", "cannot be written to: ")]
    [InlineData("blocker/data", "cannot be created: ")]
    public void A_place_that_cannot_hold_the_data_folder_stops_the_start(string dataDir, string problem)
    {
        using var folder = new TestFolders();
        File.WriteAllText(folder.File("blocker"), "");
        // Rooted paths are used as they stand; the others are placed in the test's folder, where
        // the blocker file lies.
        var path = Path.IsPathRooted(dataDir) ? dataDir : folder.File(dataDir);

        var error = Assert.Throws<AppFolderException>(() => new HeadlessHost(OptionsIn(folder, data: path)));

        // Only the start is compared, as the text after the colon depends on the underlying error.
        Assert.StartsWith($"The data folder {path} (from --data-dir) {problem}", error.Message);
    }

    [Fact]
    public void A_folder_where_the_preference_file_belongs_stops_the_start()
    {
        using var folder = new TestFolders();
        var path = Path.Combine(folder.Config, "preferences.json");
        Directory.CreateDirectory(path);

        var error = Assert.Throws<AppFolderException>(() => new HeadlessHost(OptionsIn(folder)));

        Assert.Equal($"The preference file {path} is a folder; move it away so the game can save its preferences.", error.Message);
    }

    [Fact]
    public void Missing_folders_are_made_at_start()
    {
        using var folder = new TestFolders();
        var nested = new TestFolders();
        // Takes the temporary folder away again, so the host has to create several levels at once.
        // Disposing it at the end clears what the host made there.
        Directory.Delete(nested.Path);

        using (new HeadlessHost(OptionsIn(folder, data: Path.Combine(nested.Path, "deep", "data"))))
        {
            Assert.True(Directory.Exists(Path.Combine(nested.Path, "deep", "data")));
            Assert.True(Directory.Exists(folder.Config));
            Assert.True(Directory.Exists(folder.State));
        }
        nested.Dispose();
    }

    [Fact]
    public void The_log_replaces_a_symbolic_link_instead_of_writing_through_it()
    {
        using var folder = new TestFolders();
        var outside = folder.File("outside.txt");
        File.WriteAllText(outside, "keep me\n");
        Directory.CreateDirectory(folder.State);
        var log = Path.Combine(folder.State, "game.log");
        File.CreateSymbolicLink(log, outside);

        // The host is disposed before the files are read, so the log is closed by then.
        using (new HeadlessHost(OptionsIn(folder)))
            Log.Info("a line for the game's own log");

        Assert.Equal("keep me\n", File.ReadAllText(outside));
        // A null link target means that an ordinary file now stands where the link was.
        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Contains("a line for the game's own log", File.ReadAllText(log));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_costs_the_file_not_the_game()
    {
        using var folder = new TestFolders();
        var log = Path.Combine(folder.State, "game.log");
        // A folder with the log's name makes opening the file fail while the state folder itself
        // stays usable.
        Directory.CreateDirectory(log);
        var capture = new CaptureLogSink();

        using (new HeadlessHost(OptionsIn(folder, sinks: [capture])))
            Log.Info("still running");

        // Exactly one warning is allowed, and it must reach the other sinks, since the file cannot
        // carry it.
        Assert.StartsWith($"The log file {log} cannot be opened (", Assert.Single(capture.At(LogLevel.Warning)).Message);
        Assert.Contains(capture.Entries, e => e.Message == "still running");
    }

    /// <summary>
    /// File logging is on in these tests, so each start also goes through opening game.log in the
    /// state folder.
    /// </summary>
    private static HostOptions OptionsIn(TestFolders folder, string? data = null, IReadOnlyList<ILogSink>? sinks = null) => new()
    {
        DataDir = data ?? folder.Data,
        ConfigDir = folder.Config,
        StateDir = folder.State,
        LogToFile = true,
        LogSinks = sinks ?? [],
    };
}
