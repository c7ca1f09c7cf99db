/*
 * Exercises AtomicFile on real temporary folders: replacing a file, failing to, and keeping
 * numbered backups of what was replaced. Backup 1 is the newest, and higher numbers are older.
 * Several tests list the whole folder, so that a stray temp or backup file fails them as surely as
 * wrong content does.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Replaces_the_file_and_leaves_no_temp_file()
    {
        using var folder = new TestFolders();
        var path = folder.File("sub/data.json");
        AtomicFile.WriteAllText(path, "old");
        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["data.json"], Directory.GetFiles(folder.File("sub")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_cleans_up()
    {
        using var folder = new TestFolders();
        var path = folder.File("data.bin");
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        // A folder in the way makes the final rename fail after the temp file was written.
        var blocked = folder.File("blocked");
        Directory.CreateDirectory(blocked);

        // ThrowsAny accepts subclasses of IOException, since the exact type can differ between
        // platforms.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(blocked, [9]));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // The two entries are data.bin and the blocking folder; a temp file left behind would be a
        // third.
        Assert.Equal(2, Directory.GetFileSystemEntries(folder.Path).Length);
    }

    [Fact]
    public void Each_write_keeps_the_file_it_replaces_as_the_newest_version_and_drops_the_oldest()
    {
        using var folder = new TestFolders();
        var path = folder.File("file.save");
        AtomicFile.WriteAllText(path, "v0");
        // The first write replaces nothing, so there is nothing to keep.
        Assert.False(File.Exists(AtomicFile.BackupPath(path, 1)));

        for (var v = 1; v <= 5; v++)
        {
            // The same content twice is one version: focus loss and quit often save what was just saved.
            AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes($"v{v}"), backups: 3);
            // A repeat must not shift the backups. If it did, the loop would end with v5, v4, v4
            // in place of v4, v3, v2.
            AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes($"v{v}"), backups: 3);
        }

        Assert.Equal("v5", File.ReadAllText(path));
        Assert.Equal(["v4", "v3", "v2"], Enumerable.Range(1, 3).Select(n => File.ReadAllText(AtomicFile.BackupPath(path, n))));
        Assert.Equal(["file.save", "file.save.backup-1", "file.save.backup-2", "file.save.backup-3"],
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_write_that_finds_no_file_keeps_no_version_and_leaves_older_versions_where_they_are()
    {
        using var folder = new TestFolders();
        var path = folder.File("file.save");
        AtomicFile.WriteAllText(path + AtomicFile.BackupSuffix + "1", "from before");

        // With no current file there is nothing to back up, so the existing backup must not be
        // moved or overwritten.
        AtomicFile.WriteAllBytes(path, [1], backups: 3);
        Assert.Equal("from before", File.ReadAllText(AtomicFile.BackupPath(path, 1)));

        // Now [1] is replaced: it becomes backup 1 and pushes "from before" to 2.
        AtomicFile.WriteAllBytes(path, [2], backups: 3);
        Assert.Equal([2], File.ReadAllBytes(path));
        Assert.Equal([1], File.ReadAllBytes(AtomicFile.BackupPath(path, 1)));
        Assert.Equal("from before", File.ReadAllText(AtomicFile.BackupPath(path, 2)));
    }

    [Fact]
    public void A_version_that_cannot_be_kept_does_not_stop_the_write()
    {
        using var folder = new TestFolders();
        var path = folder.File("file.save");
        AtomicFile.WriteAllBytes(path, [1], backups: 3);
        // A folder under the backup's name prevents a file from being put there. Saving the new
        // content matters more than keeping the old version.
        Directory.CreateDirectory(AtomicFile.BackupPath(path, 1));

        AtomicFile.WriteAllBytes(path, [2], backups: 3);

        Assert.Equal([2], File.ReadAllBytes(path));
        Assert.True(Directory.Exists(AtomicFile.BackupPath(path, 1)));
    }
}
