/*
 * Tests the Preferences store against real files: typed values, recovery from damaged content, and
 * when writes happen. Preferences is static, so one store is open at a time; StartIn opens it on a
 * folder by starting a world, and disposing that world saves and closes it, which lets a second
 * StartIn on the same folder play the part of a restart. Tests of damaged files put the content in
 * place with WritePreferences before the start. Timing tests compare WriteCount before and after
 * stepping frames.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class PreferencesTests
{
    [Fact]
    public void Values_survive_a_restart_and_read_back_only_with_their_own_type()
    {
        using var folder = new TestFolders();
        // No frame runs in this block, so the values reach the disk only because disposing the
        // world saves them.
        using (StartIn(folder))
        {
            Preferences.SetInt("Level", 3);
            Preferences.SetFloat("Income", 0.1f);
            // JSON has no number for NaN, so the store must write it in some other form and
            // recognise it when reading.
            Preferences.SetFloat("Broken", float.NaN);
            Preferences.SetString("OvenStart", "12/22/2026 18:00:00");
            Preferences.SetInt("Replaced", 1);
            // A key has one type at a time: setting the string must drop the integer, which is why
            // GetInt returns its fallback of 7 below.
            Preferences.SetString("Replaced", "now a string");
        }

        // Declared after the folder and so disposed before it, which leaves the folder in place
        // for the last save.
        using var world = StartIn(folder);
        Assert.Equal(3, Preferences.GetInt("Level"));
        Assert.Equal(0.1f, Preferences.GetFloat("Income"));
        Assert.True(float.IsNaN(Preferences.GetFloat("Broken")));
        Assert.Equal("12/22/2026 18:00:00", Preferences.GetString("OvenStart"));
        Assert.Equal("now a string", Preferences.GetString("Replaced"));

        // Reading with another type gives the fallback and never converts, even from the integer 3
        // to a float.
        Assert.Equal(-1f, Preferences.GetFloat("Level", -1f));
        Assert.Equal("none", Preferences.GetString("Level", "none"));
        Assert.Equal(7, Preferences.GetInt("Income", 7));
        Assert.Equal(7, Preferences.GetInt("Replaced", 7));
        Assert.Equal(5, Preferences.GetInt("Missing", 5));
        Assert.True(Preferences.HasKey("Level"));
        Assert.False(Preferences.HasKey("Missing"));
    }

    [Fact]
    public void Deleting_one_key_or_all_of_them_is_saved()
    {
        using var folder = new TestFolders();
        using (StartIn(folder))
        {
            Preferences.SetInt("A", 1);
            Preferences.SetInt("B", 2);
        }
        using (var world = StartIn(folder))
        {
            Preferences.DeleteKey("A");
            // Finishing a frame saves the deletion, whereas DeleteAll below relies on disposal
            // alone.
            world.Host.Step();
        }
        using (StartIn(folder))
        {
            Assert.False(Preferences.HasKey("A"));
            Assert.Equal(2, Preferences.GetInt("B"));
            Preferences.DeleteAll();
        }
        using (StartIn(folder))
            Assert.False(Preferences.HasKey("B"));
    }

    /// <summary>
    /// The cases are an object cut short, valid JSON with the wrong root, an empty file, and bytes
    /// that are no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"int\": { \"Level\": 3 ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_file_is_kept_aside_logged_and_the_store_starts_from_defaults(string content)
    {
        using var folder = new TestFolders();
        var config = folder.File("config");
        Directory.CreateDirectory(config);
        var path = Path.Combine(config, "preferences.json");
        File.WriteAllText(path, content);

        using var world = StartIn(folder);
        var host = world.Host;
        var log = world.Logs;

        Assert.False(Preferences.HasKey("Level"));
        // The end of the backup's name is not fixed, so the test searches by pattern and takes the
        // path from the result for the message check.
        var backup = Assert.Single(Directory.GetFiles(config, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(backup));
        var warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.StartsWith($"Preferences file {path} could not be read (", warning.Message);
        Assert.EndsWith($"it was kept as {backup} and the preferences start from defaults.", warning.Message);

        Preferences.SetInt("Level", 4);
        host.Step();
        // Closing and opening again forces a read from disk, which proves that the damaged file
        // was replaced by a good one.
        Preferences.Close();
        Preferences.Open(path);
        Assert.Equal(4, Preferences.GetInt("Level"));
    }

    /// <summary>
    /// Strict JSON forbids all three, yet hand-edited files often contain them. They must load
    /// without a warning or a backup copy, so the reader has to be lenient.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{ \"int\": { \"Level\": 3 }, \"float\": { \"Income\": 2.5 } }")]
    [InlineData("{\n  // written by hand\n  \"int\": { \"Level\": 3 },\n  \"float\": { \"Income\": 2.5 }\n}")]
    [InlineData("{ \"int\": { \"Level\": 3, }, \"float\": { \"Income\": 2.5, }, }")]
    public void A_file_with_a_byte_order_mark_comments_or_trailing_commas_is_read_whole(string content)
    {
        using var folder = new TestFolders();
        var path = WritePreferences(folder, content);

        using var world = StartIn(folder);

        Assert.Equal(3, Preferences.GetInt("Level"));
        Assert.Equal(2.5f, Preferences.GetFloat("Income"));
        Assert.Empty(world.Logs.Entries);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.corrupt-*"));
    }

    /// <summary>
    /// The bad entry sits before or after the good ones, so reading must continue past it in either
    /// case. 99999999999 is a whole number but exceeds the 32-bit maximum of 2147483647, and the
    /// last case spoils a whole section.
    /// </summary>
    [Theory]
    [InlineData("{ \"int\": { \"Level\": 1.5, \"Keep\": 7 }, \"string\": { \"Name\": \"Ann\" } }", "the value of \"Level\" is not a 32-bit integer")]
    [InlineData("{ \"int\": { \"Keep\": 7 }, \"float\": { \"Income\": \"lots\" }, \"string\": { \"Name\": \"Ann\" } }", "the value of \"Income\" is not a number")]
    [InlineData("{ \"int\": { \"Keep\": 7, \"Level\": 99999999999 }, \"string\": { \"Name\": \"Ann\" } }", "the value of \"Level\" is not a 32-bit integer")]
    [InlineData("{ \"int\": { \"Keep\": 7 }, \"string\": { \"Name\": \"Ann\", \"Oven\": 3 } }", "the value of \"Oven\" is not a string")]
    [InlineData("{ \"int\": { \"Keep\": 7 }, \"float\": [], \"string\": { \"Name\": \"Ann\" } }", "section \"float\" is not an object")]
    public void One_unreadable_entry_is_defaulted_alone_with_a_warning_and_a_copy(string content, string problem)
    {
        using var folder = new TestFolders();
        var path = WritePreferences(folder, content);

        using var world = StartIn(folder);

        Assert.Equal(7, Preferences.GetInt("Keep"));
        Assert.Equal("Ann", Preferences.GetString("Name"));
        Assert.False(Preferences.HasKey("Level"));
        var backup = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "preferences.json.corrupt-*"));
        // Unlike a file that cannot be parsed, this one is only copied, since most of its content
        // is still in use.
        Assert.Equal(content, File.ReadAllText(backup));
        Assert.Equal(
            $"Preferences file {path}: {problem}; those entries start from defaults, the others are kept, and the file was copied to {backup}.",
            Assert.Single(world.Logs.At(LogLevel.Warning)).Message);
    }

    [Fact]
    public void A_file_over_one_mebibyte_is_kept_aside_unread()
    {
        using var folder = new TestFolders();
        // The spaces alone make up the full 1048576 bytes, so the JSON around them takes the file
        // over the limit. The text remains valid JSON, which leaves its size as the only reason to
        // refuse it.
        var padding = new string(' ', 1024 * 1024);
        var path = WritePreferences(folder, "{ \"int\": { \"Level\": 3 }" + padding + "}");

        using var world = StartIn(folder);

        Assert.False(Preferences.HasKey("Level"));
        // The file was moved aside, not copied, so nothing remains at its old path.
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "preferences.json.corrupt-*"));
        Assert.Contains("(it is larger than 1048576 bytes)", Assert.Single(world.Logs.At(LogLevel.Warning)).Message);
    }

    [Fact]
    public void Sections_of_a_newer_version_survive_a_write_by_this_one()
    {
        using var folder = new TestFolders();
        // The store has no typed access to "bool" and "list", so it must carry them through
        // unchanged when it rewrites the file.
        var path = WritePreferences(folder, "{ \"int\": { \"Level\": 3 }, \"bool\": { \"Music\": true, \"Sound\": false }, \"list\": [1, \"two\"] }");

        using (StartIn(folder))
            Preferences.SetInt("Level", 4);

        using var reread = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var root = reread.RootElement;
        Assert.Equal(4, root.GetProperty("int").GetProperty("Level").GetInt32());
        Assert.True(root.GetProperty("bool").GetProperty("Music").GetBoolean());
        Assert.False(root.GetProperty("bool").GetProperty("Sound").GetBoolean());
        // Whitespace is removed before comparing because the writer is free to indent the list
        // differently.
        Assert.Equal("[1,\"two\"]", root.GetProperty("list").GetRawText().Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crash_between_write_and_rename_loads_the_old_file_and_clears_the_leftover()
    {
        using var folder = new TestFolders();
        using var world = new TestWorld();
        var path = folder.File("preferences.json");
        Preferences.Open(path);
        Preferences.SetInt("Level", 2);
        Preferences.Close();
        // What an interrupted write leaves: the old file untouched and a half-written temp file beside it.
        var leftover = folder.File(".preferences.json.0123456789abcdef0123456789abcdef.tmp");
        // The leftover's name is a dot, the file name, 32 hex digits and .tmp, which Open must
        // recognise in order to delete it. Its Level is 9, so reading 2 shows that the old file
        // was used.
        File.WriteAllText(leftover, "{ \"int\": { \"Level\": 9");

        var log = world.Logs;
        Preferences.Open(path);

        Assert.Equal(2, Preferences.GetInt("Level"));
        Assert.False(File.Exists(leftover));
        // An interrupted write lost nothing that had been saved, so cleaning up after it is not
        // worth a warning.
        Assert.Empty(log.Entries);
        Preferences.Close();
    }

    [Fact]
    public void Many_changes_in_a_frame_make_one_write_at_its_end()
    {
        using var folder = new TestFolders();
        var writer = default(PreferenceWriter);
        // The lambda fills in writer when the scene is built, so the variable is null until
        // LoadScene has run.
        var scene = new LambdaScene(0, "Writer", s => writer = s.Add(new SceneObject("Writer")).AddComponent<PreferenceWriter>());
        using var world = StartIn(folder, scene);
        var host = world.Host;
        host.LoadScene(0);
        var path = Preferences.FilePath!;

        // The count keeps rising across tests, so only the difference from here has meaning.
        var before = Preferences.WriteCount;
        host.Step();
        Assert.Equal(before + 1, Preferences.WriteCount);
        // The file is still absent in LateUpdate, so the write begins after all of the frame's
        // Update and LateUpdate calls, when no more changes can come from them.
        Assert.False(writer!.FileExistedInLateUpdate);
        // WriteCount can rise before the bytes are on disk, so the content is read only after
        // waiting.
        Assert.True(FileWrites.WaitUntilWritten());
        Assert.Contains("\"Key99\": 99", File.ReadAllText(path));

        writer.Enabled = false;
        host.Step(3);
        // Key5 already holds 5. Setting an equal value must not count as a change, so no second
        // write follows.
        Preferences.SetInt("Key5", 5);
        host.Step();
        Assert.Equal(before + 1, Preferences.WriteCount);
    }

    [Fact]
    public void Changes_on_every_frame_are_written_once_a_second_and_at_once_on_focus_loss_or_pause()
    {
        using var folder = new TestFolders();
        using var world = StartIn(folder, new LambdaScene(0, "Empty", s => s.Add(new SceneObject("Root"))));
        var host = world.Host;
        host.LoadScene(0);
        var before = Preferences.WriteCount;

        for (var frame = 0; frame < 120; frame++)
        {
            Preferences.SetFloat("Income", frame);
            host.Step();
        }
        // 120 frames are two seconds. A write at the start and one per second gives 2 or 3,
        // depending on where the last falls.
        Assert.InRange(Preferences.WriteCount - before, 2, 3);

        Preferences.SetFloat("Income", 1000f);
        // No frame runs between the change and the event, so focus loss has to write at once
        // instead of waiting out the second. Pause is tested the same way.
        host.Focus(false);
        Assert.Contains("1000", File.ReadAllText(Preferences.FilePath!));
        Preferences.SetFloat("Income", 2000f);
        host.Pause(true);
        Assert.Contains("2000", File.ReadAllText(Preferences.FilePath!));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_game_goes_on()
    {
        using var folder = new TestFolders();
        // A file where the folder should be: the write cannot create it.
        File.WriteAllText(folder.File("blocker"), "");
        var path = Path.Combine(folder.File("blocker"), "preferences.json");
        using var world = new TestWorld();
        var log = world.Logs;
        Preferences.Open(path);

        Preferences.SetInt("Level", 1);
        Preferences.FlushIfDirty();

        // The value stays readable in memory although it could not be saved.
        Assert.Equal(1, Preferences.GetInt("Level"));
        Assert.StartsWith($"Preferences could not be saved to {path}: ", Assert.Single(log.At(LogLevel.Error)).Message);
        Preferences.Close();
    }

    private static string WritePreferences(TestFolders folder, string content)
    {
        var config = folder.File("config");
        Directory.CreateDirectory(config);
        var path = Path.Combine(config, "preferences.json");
        File.WriteAllText(path, content);
        return path;
    }

    /// <summary>A world on the files of <paramref name="folder"/>, which a later one finds as a restarted game would.</summary>
    private static TestWorld StartIn(TestFolders folder, params SceneDefinition[] scenes) => new(new TestWorldOptions { Folders = folder }, scenes);

    /// <summary>
    /// Changes 100 keys in a single Update and then notes, later in the same frame, whether the
    /// file exists yet.
    /// </summary>
    private sealed class PreferenceWriter : Component
    {
        public bool FileExistedInLateUpdate { get; private set; }

        protected override void Update()
        {
            // The values are the same on every frame, so only the first frame changes the store.
            for (var i = 0; i < 100; i++)
                Preferences.SetInt("Key" + i, i);
        }

        /// <summary>
        /// Overwritten each frame, so the test must read it after the first step, before a later
        /// frame finds the file present.
        /// </summary>
        protected override void LateUpdate() => FileExistedInLateUpdate = File.Exists(Preferences.FilePath);
    }
}
