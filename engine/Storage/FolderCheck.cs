namespace Engine.Storage;

/// <summary>The start-up check of one of the game's folders: it exists (made if missing), is a folder and takes new files.</summary>
internal static class FolderCheck
{
    internal static void Prepare(string role, string path, string origin)
    {
        var fullPath = Path.GetFullPath(path);
        var place = $"The {role} folder {fullPath} (from {origin})";
        if (File.Exists(fullPath))
            throw new AppFolderException($"{place} is a file; give a folder there, or move the file away.");
        try
        {
            Directory.CreateDirectory(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AppFolderException($"{place} cannot be created: {e.Message}");
        }
        try
        {
            // Asking the file system is the one reliable test: permissions, read-only mounts and
            // pseudo file systems all answer here.
            using var probe = new FileStream(Path.Combine(fullPath, $".write-test-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AppFolderException($"{place} cannot be written to: {e.Message}");
        }
    }
}
