using Engine;
using Engine.Storage;
using Persistence.Tests.Support;

namespace Persistence.Tests;

/// <summary>A serializer that keeps three earlier saves: each write keeps the one it replaces, and an unreadable file gives way to the newest that reads.</summary>
public class KeptSavesTests
{
    public static TheoryData<SerializerKind, int> Cases()
    {
        var data = new TheoryData<SerializerKind, int>();
        foreach (var kind in Enum.GetValues<SerializerKind>())
            foreach (var damagedKept in new[] { 0, 1, 3 })
                data.Add(kind, damagedKept);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unreadable_save_gives_way_to_the_newest_kept_save_that_reads_and_the_game_is_told(SerializerKind kind, int damagedKept)
    {
        using var world = Keeping(kind);
        SaveVersions(world, 4);
        File.WriteAllBytes(world.SavePath, [0xC1, 0x00, 0x17]);
        for (var n = 1; n <= damagedKept; n++)
            File.WriteAllBytes(Kept(world, n), [0xC1, (byte)n]);
        var serializer = (FileModelSerializer)world.Serializer;
        var told = new List<string>();
        serializer.RestoredFromBackup += told.Add;

        world.Container.DropModel();
        var cells = world.Container.Model.BoardCells.Select(c => c.ItemId).ToArray();

        Assert.Single(world.Backups());
        if (damagedKept == 3)
        {
            Assert.Empty(cells);
            Assert.Empty(told);
            Assert.Null(serializer.RestoredBackup);
            return;
        }
        // The file held 1 to 4, the newest kept save 1 to 3, the one before it 1 and 2.
        Assert.Equal(Enumerable.Range(1, 3 - damagedKept), cells);
        var restoredFrom = Kept(world, damagedKept + 1);
        Assert.Equal([restoredFrom], told);
        Assert.Equal(restoredFrom, serializer.RestoredBackup);
        Assert.Contains(world.Logs.At(LogLevel.Warning), e => e.Message == $"The save file could not be read; the game goes on from the save kept as {restoredFrom}.");

        // Written back at once, so the next start reads the file itself.
        FileWrites.WaitUntilWritten();
        world.Container.DropModel();
        Assert.Equal(Enumerable.Range(1, 3 - damagedKept), world.Container.Model.BoardCells.Select(c => c.ItemId));
        Assert.Null(serializer.RestoredBackup);
    }

    [Fact]
    public void A_save_file_that_went_missing_is_taken_from_the_newest_kept_save()
    {
        using var world = Keeping(SerializerKind.Binary);
        SaveVersions(world, 2);
        File.Delete(world.SavePath);

        world.Container.DropModel();

        Assert.Equal([1], world.Container.Model.BoardCells.Select(c => c.ItemId));
        Assert.Empty(world.Backups());
    }

    [Fact]
    public void A_serializer_that_keeps_no_saves_writes_none()
    {
        using var world = new SaveWorld();
        SaveVersions(world, 3);
        Assert.Equal(["file.save"], Directory.GetFiles(world.DataDir).Select(Path.GetFileName));
    }

    private static SaveWorld Keeping(SerializerKind kind) => new(kind, addSerializer: o =>
    {
        var serializer = (FileModelSerializer)Serializers.Add(o, kind);
        serializer._keptSaves = 3;
        return serializer;
    });

    private static string Kept(SaveWorld world, int n) => AtomicFile.BackupPath(world.SavePath, n);

    // The first read writes the empty model; then board cells 1, then 1 and 2, and so on, each its own write.
    private static void SaveVersions(SaveWorld world, int count)
    {
        for (var v = 1; v <= count; v++)
        {
            world.Container.Model.BoardCells.Add(new CellRecord(v, 1));
            world.Container.ForceSaveChanges();
            FileWrites.WaitUntilWritten();
        }
    }
}
