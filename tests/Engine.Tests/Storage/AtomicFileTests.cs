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

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(blocked, [9]));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(2, Directory.GetFileSystemEntries(folder.Path).Length);
    }
}
