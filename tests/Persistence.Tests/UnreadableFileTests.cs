/*
 * Checks that a save which cannot be read is reported, kept aside and replaced, and that leftovers
 * of interrupted writes do no harm. The tests run a SaveWorld, alter its data folder, restart it
 * and then inspect the model, the logs and the backups. DamagedContent makes the bytes for a kind
 * and damage, and Reason gives the start of the error expected for the same pair, so a new kind or
 * damage has to be considered in both.
 */
using Engine;
using Engine.Storage;
using Persistence.Tests.Support;

namespace Persistence.Tests;

public class UnreadableFileTests
{
    public enum Damage
    {
        Truncated,
        RandomBytes,
        OtherModelType,
        Empty,
        TooLarge,
    }

    /// <summary>
    /// Pairs the 4 kinds with the 5 damages, which gives 20 cases.
    /// </summary>
    public static TheoryData<SerializerKind, Damage> Cases()
    {
        var data = new TheoryData<SerializerKind, Damage>();
        foreach (var kind in Enum.GetValues<SerializerKind>())
            foreach (var damage in Enum.GetValues<Damage>())
                data.Add(kind, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unreadable_file_is_reported_kept_aside_and_replaced_by_a_fresh_model(SerializerKind kind, Damage damage)
    {
        using var world = new SaveWorld(kind);
        var damaged = DamagedContent(world, kind, damage);
        // Some damages are built in memory without saving anything, so the data folder may not
        // exist yet.
        Directory.CreateDirectory(world.DataDir);
        File.WriteAllBytes(world.SavePath, damaged);
        // The first run quits here after the damage is on disk. Its Model has not been read, and
        // the backup check below relies on that quit leaving the damaged bytes alone.
        world.Restart();

        // Asked for before the logs are examined, so that loading and its messages are over by
        // then.
        var model = world.Container.Model;

        Assert.Empty(model.BoardCells);
        var errors = world.Logs.At(LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal("Cannot not deserialize model because:", errors[0]);
        // Exactly two errors are allowed: a fixed heading and then the reason.
        Assert.Equal(2, errors.Count);
        // Reason takes its first matching arm, so the order there matters: Xml with OtherModelType
        // expects the XML message, and Aes with Truncated expects the cipher block message, not
        // the MessagePack one.
        Assert.StartsWith(Reason(kind, damage), errors[1], StringComparison.Ordinal);
        var backup = Assert.Single(world.Backups());
        // The backup must equal the damaged content byte for byte, so nothing of the player's file
        // is lost.
        Assert.Equal(damaged, File.ReadAllBytes(backup));
        Assert.Contains(world.Logs.At(LogLevel.Warning), e => e.Message == $"The unreadable save file was kept as {backup}.");

        // Restart empties the log, so the check for errors below covers this run alone and shows
        // that the damage is not met a second time.
        world.Restart();
        Assert.Empty(world.Container.Model.BoardCells);
        Assert.Empty(world.Logs.At(LogLevel.Error));
    }

    [Fact]
    public void A_model_whose_list_is_missing_is_unreadable_rather_than_half_loaded()
    {
        using var world = new SaveWorld();
        var model = SaveModel.WithRecords(3);
        // Writing accepts the null list; it is the load after the restart that refuses the record
        // and starts with a fresh model.
        model.ItemCells = null!;
        world.Serializer.Serialize(model);
        world.Restart();

        Assert.NotNull(world.Container.Model.ItemCells);
        Assert.Contains(world.Logs.At(LogLevel.Error), e => e.Message.Contains("The field ItemCells of the SaveModel model is missing.", StringComparison.Ordinal));
        Assert.Single(world.Backups());
    }

    [Theory]
    [InlineData(SerializerKind.Binary)]
    [InlineData(SerializerKind.Aes)]
    public void A_crash_between_the_temporary_file_and_the_rename_leaves_the_old_save_loadable(SerializerKind kind)
    {
        using var world = new SaveWorld(kind);
        world.Container.Model.BoardCells.Add(new CellRecord(5, 1));
        world.Restart();
        // The restart's quit has written the save by now, so these are the bytes of a complete
        // file with one cell.
        var saved = File.ReadAllBytes(world.SavePath);
        // What an interrupted write leaves: the old file in place and a half-written temporary beside it.
        var leftover = Path.Combine(world.DataDir, $".file.save.{Guid.NewGuid():N}{AtomicFile.TempSuffix}");
        File.WriteAllBytes(leftover, saved.AsSpan(0, saved.Length / 2).ToArray());
        world.Restart();

        Assert.Equal([new CellRecord(5, 1)], world.Container.Model.BoardCells);
        Assert.Empty(world.Logs.At(LogLevel.Error));
        Assert.Empty(world.Backups());

        // Saves once more with the leftover having been present, to show that it does not block
        // later writes: the loaded cell plus this one make 2.
        world.Container.Model.BoardCells.Add(new CellRecord(6, 1));
        world.Restart();
        Assert.Equal(2, world.Container.Model.BoardCells.Count);
    }

    [Theory]
    [InlineData(SerializerKind.Binary)]
    [InlineData(SerializerKind.Xml)]
    [InlineData(SerializerKind.Base64)]
    [InlineData(SerializerKind.Aes)]
    public void A_folder_where_the_save_file_belongs_is_kept_aside_whole_and_a_fresh_model_is_saved(SerializerKind kind)
    {
        using var world = new SaveWorld(kind);
        world.Restart();
        File.Delete(world.SavePath);
        // The folder takes the exact path of the save file, so the path exists but cannot be
        // opened as a file.
        Directory.CreateDirectory(world.SavePath);
        File.WriteAllText(Path.Combine(world.SavePath, "inside.txt"), "kept");
        world.Restart();

        Assert.Empty(world.Container.Model.BoardCells);

        Assert.Equal("System.IO.InvalidDataException: A folder stands where the save file belongs.", world.Logs.At(LogLevel.Error).Last().Message);
        // Searches directories because Backups lists files only, and what was kept aside here is a
        // folder.
        var backup = Assert.Single(Directory.GetDirectories(world.DataDir, "file.save" + FileModelSerializer.CorruptSuffix + "*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(backup, "inside.txt")));
        // The fresh model must reach the disk during this run, not at its quit. Without the wait,
        // the existence check could come before the write has finished.
        FileWrites.WaitUntilWritten();
        Assert.True(File.Exists(world.SavePath));
        world.Container.Model.BoardCells.Add(new CellRecord(4, 1));
        world.Restart();
        Assert.Equal([new CellRecord(4, 1)], world.Container.Model.BoardCells);
    }

    [Theory]
    [InlineData(SerializerKind.Binary)]
    [InlineData(SerializerKind.Xml)]
    [InlineData(SerializerKind.Base64)]
    [InlineData(SerializerKind.Aes)]
    public void Temporary_files_of_interrupted_saves_are_removed_at_start_and_nothing_else(SerializerKind kind)
    {
        using var world = new SaveWorld(kind);
        world.Container.Model.BoardCells.Add(new CellRecord(5, 1));
        world.Restart();
        // The names have the same form as the leftover in the crash test, with a new GUID apiece
        // so that all 150 are separate files.
        var leftovers = Enumerable.Range(0, 150).Select(_ => Path.Combine(world.DataDir, $".file.save.{Guid.NewGuid():N}{AtomicFile.TempSuffix}")).ToList();
        foreach (var leftover in leftovers)
            File.WriteAllText(leftover, "half a save");
        // Neither name begins with the .file.save. prefix of the leftovers, so a cleanup that
        // matched too widely would delete them and fail the test.
        var others = new[] { Path.Combine(world.DataDir, ".other.save.0123.tmp"), Path.Combine(world.DataDir, "notes.tmp") };
        foreach (var other in others)
            File.WriteAllText(other, "not ours");

        world.Restart();
        _ = world.Container.Model;

        Assert.All(leftovers, l => Assert.False(File.Exists(l)));
        Assert.All(others, o => Assert.True(File.Exists(o)));
        Assert.Equal([new CellRecord(5, 1)], world.Container.Model.BoardCells);
    }

    /// <summary>
    /// Positions count from 1. In the first row the opening tags take 42 characters, the value 15
    /// and its closing tag 9, so the next tag opens at 67 and its name starts at 69. The second
    /// value is one character shorter, hence 68. The last row is 28 characters long, and reading
    /// stops just past its end at 29.
    /// </summary>
    [Theory]
    [InlineData("<SaveModel><ItemCells><CellRecord><ItemId>secret-words-42</ItemId></CellRecord></ItemCells></SaveModel>", "(reading stopped at line 1, position 69): a value is not in the format of its field.")]
    [InlineData("<SaveModel><ItemCells><CellRecord><ItemId>99999999999999</ItemId></CellRecord></ItemCells></SaveModel>", "(reading stopped at line 1, position 68): a number is outside the range of its field.")]
    [InlineData("<secret-words-42/>", "(reading stopped at line 1, position 2): an element or value does not belong to the model.")]
    [InlineData("<SaveModel><secret-words-42>", "(reading stopped at line 1, position 29): the text is not well-formed XML.")]
    public void An_unreadable_xml_save_is_described_without_quoting_the_file(string xml, string reason)
    {
        using var world = new SaveWorld(SerializerKind.Xml);
        Directory.CreateDirectory(world.DataDir);
        File.WriteAllText(world.SavePath, xml);
        world.Restart();

        _ = world.Container.Model;

        // Entries of every level are joined, so file content quoted in a warning or an information
        // message fails the test too.
        var logged = string.Join("\n", world.Logs.Entries.Select(e => e.Message));
        Assert.DoesNotContain("secret-words-42", logged, StringComparison.Ordinal);
        Assert.DoesNotContain("99999999999999", logged, StringComparison.Ordinal);
        Assert.Contains(world.Logs.At(LogLevel.Error), e => e.Message.StartsWith($"System.IO.InvalidDataException: The XML is not a SaveModel model {reason}", StringComparison.Ordinal));
    }

    // The start of the logged reason: what a player's support request would quote.
    private static string Reason(SerializerKind kind, Damage damage) => (kind, damage) switch
    {
        (_, Damage.Empty) => "The stream is empty.",
        (_, Damage.TooLarge) => "System.IO.InvalidDataException: The file is larger than 1048576 bytes.",
        (SerializerKind.Xml, _) => "System.IO.InvalidDataException: The XML is not a SaveModel model (reading stopped at line ",
        (SerializerKind.Aes, Damage.Truncated or Damage.RandomBytes) => "System.IO.InvalidDataException: The file is not an initialization vector followed by whole cipher blocks.",
        (_, Damage.OtherModelType) => "System.IO.InvalidDataException: The file holds another model than a SaveModel.",
        (_, Damage.Truncated) => "MessagePack.MessagePackSerializationException: Failed to deserialize Persistence.Tests.Support.SaveModel value.",
        (SerializerKind.Base64, _) => "System.FormatException: The input is not a valid Base-64 string",
        _ => "System.IO.InvalidDataException: The file does not hold a saved model.",
    };

    private static byte[] DamagedContent(SaveWorld world, SerializerKind kind, Damage damage)
    {
        switch (damage)
        {
            case Damage.Truncated:
                // The number of records affects the outcome. Reason expects two thirds of the Aes
                // file to miss a block boundary and two thirds of the Base64 file to still decode,
                // so another count may lead to another message.
                world.Serializer.Serialize(SaveModel.WithRecords(20));
                // Flushed before the read, so that the file holds the whole save.
                world.Serializer.Flush();
                var whole = File.ReadAllBytes(world.SavePath);
                return whole.AsSpan(0, whole.Length * 2 / 3).ToArray();
            case Damage.RandomBytes:
                // 300 bytes are 18 blocks of 16 with 12 left over, so the Aes case fails on its
                // length. The fixed seed gives the same bytes in each run.
                var random = new byte[300];
                new Random(6).NextBytes(random);
                return random;
            case Damage.OtherModelType:
                // The standalone serializer uses the default name file.save, so its output is read
                // back from the world's own save path.
                Serializers.Standalone(kind, typeof(OtherModel)).Serialize(new OtherModel());
                world.Serializer.Flush();
                return File.ReadAllBytes(world.SavePath);
            case Damage.TooLarge:
                // One byte over the limit, the smallest size that must be refused.
                var large = new byte[FileModelSerializer.MaximumFileBytes + 1];
                new Random(7).NextBytes(large);
                return large;
            // Damage.Empty ends here and gives a file of zero length.
            default:
                return [];
        }
    }
}
