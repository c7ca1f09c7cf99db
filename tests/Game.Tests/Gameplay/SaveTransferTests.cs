/*
 * Checks export and import of the save against real files in temporary folders. A test makes the
 * game save by taking its focus away, calls SaveTransfer with the game's data folder and an
 * outside path, then compares bytes or the restarted board. Refused transfers must raise
 * SaveTransferException and leave the folders as they were.
 */
using Core.DataSave;
using Engine.Storage;

namespace Game.Tests.Gameplay;

/// <summary>The saved game copied out to a file of the player's and back in, checked whole before anything is replaced.</summary>
public sealed class SaveTransferTests
{
    private static string SavePath(GameFixture game) => Path.Combine(game.DataFolder, PlayerDataContainer.DefaultFileName);

    /// <summary>Every file of the data folder with its content.</summary>
    private static Dictionary<string, byte[]> Files(GameFixture game)
    {
        // Saves are written in the background, so a listing taken earlier could miss a file or
        // catch the state before the last save.
        Assert.True(FileWrites.WaitUntilWritten());
        return Directory.GetFiles(game.DataFolder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
    }

    [Fact]
    public void An_exported_save_imported_into_another_game_brings_its_board_and_keeps_the_save_it_replaced()
    {
        using var export = new TestFolders();
        var file = Path.Combine(export.Path, "my board.save");
        // The inner scope ends the first game before the second starts; only the exported file
        // carries over, because its folder belongs to the outer scope.
        using (var first = new GameFixture())
        {
            first.PutBlock(0, 6);
            first.Host.Focus(false);
            SaveTransfer.Export(first.DataFolder, file);
            Assert.Equal(File.ReadAllBytes(SavePath(first)), File.ReadAllBytes(file));
        }

        using var second = new GameFixture();
        second.PutBlock(3, 2);
        second.Host.Focus(false);
        var replaced = File.ReadAllBytes(SavePath(second));
        // Without its model the container has nothing to write on the way out, so the restart
        // cannot put the second board over the imported save.
        GameFixture.Find<PlayerDataContainer>().DropModel();

        Assert.True(SaveTransfer.Import(second.DataFolder, file));
        second.Restart();

        Assert.Equal(6, second.Content.MergeLevels.GetLevelByConfig(second.ItemIn(0)!.ItemConfig!));
        Assert.True(second.Grid.Cells[3].IsFree);
        // The save that was replaced must survive byte for byte as the first backup.
        Assert.Equal(replaced, File.ReadAllBytes(AtomicFile.BackupPath(SavePath(second), 1)));
    }

    /// <summary>
    /// Each row gives a label, a function that makes the bad path once the test's folder exists,
    /// and a part of the expected message. The large file has 2 * 1024 * 1024 = 2097152 bytes,
    /// twice the limit of 1048576 named in its message.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Refusals() => new()
    {
        { "damaged", dir => Write(dir, "bad.save", [0x92, 0xA9, 0x44, 0x61]), "is not a saved game that can be loaded: " },
        { "empty", dir => Write(dir, "empty.save", []), "is not a saved game that can be loaded: The stream is empty." },
        { "another file", dir => Write(dir, "notes.txt", "groceries"u8.ToArray()), "is not a saved game that can be loaded: " },
        { "too large", dir => Write(dir, "huge.save", new byte[2 * 1024 * 1024]), "is not a saved game: it is larger than 1048576 bytes." },
        { "missing", dir => Path.Combine(dir, "nowhere.save"), "There is no file " },
        { "a folder", dir => Directory.CreateDirectory(Path.Combine(dir, "folder.save")).FullName, "is a folder, not a saved game." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_import_that_is_not_a_whole_save_is_refused_and_changes_nothing(string _, Func<string, string> make, string message)
    {
        using var elsewhere = new TestFolders();
        using var game = new GameFixture();
        game.PutBlock(0, 4);
        game.Host.Focus(false);
        // A second change and save push the first save into backup 1, so the comparison covers a
        // backup as well as the live save.
        game.PutBlock(1, 2);
        game.Host.Focus(false);
        var before = Files(game);
        Assert.Contains(Path.GetFileName(AtomicFile.BackupPath(SavePath(game), 1)), before.Keys);

        var e = Assert.Throws<SaveTransferException>(() => SaveTransfer.Import(game.DataFolder, make(elsewhere.Path)));

        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        var after = Files(game);
        // Names are compared first, which catches added or removed files and makes the lookup by
        // key below certain to succeed.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, f => Assert.Equal(f.Value, after[f.Key]));
    }

    [Fact]
    public void Paths_that_name_the_games_own_files_or_nothing_to_write_into_are_refused()
    {
        using var elsewhere = new TestFolders();
        using var game = new GameFixture();
        game.PutBlock(0, 1);
        game.Host.Focus(false);
        var save = SavePath(game);

        Assert.Contains("is the game's own save", Assert.Throws<SaveTransferException>(() => SaveTransfer.Import(game.DataFolder, save)).Message, StringComparison.Ordinal);
        // Backup names count as the game's own save too, here the one in slot 2.
        Assert.Contains("is the game's own save", Assert.Throws<SaveTransferException>(() => SaveTransfer.Export(game.DataFolder, AtomicFile.BackupPath(save, 2))).Message, StringComparison.Ordinal);
        Assert.EndsWith("is a folder; give the name of the file to write.", Assert.Throws<SaveTransferException>(() => SaveTransfer.Export(game.DataFolder, elsewhere.Path)).Message, StringComparison.Ordinal);
        Assert.StartsWith("The folder ", Assert.Throws<SaveTransferException>(() => SaveTransfer.Export(game.DataFolder, Path.Combine(elsewhere.Path, "no such folder", "x.save"))).Message, StringComparison.Ordinal);
        Assert.StartsWith("There is no saved game in ", Assert.Throws<SaveTransferException>(() => SaveTransfer.Export(elsewhere.Path, Path.Combine(elsewhere.Path, "x.save"))).Message, StringComparison.Ordinal);
        // None of the refused exports may leave a file or a new folder behind.
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere.Path));
    }

    private static string Write(string folder, string name, byte[] content)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, content);
        return path;
    }
}
