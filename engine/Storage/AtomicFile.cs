using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the content goes to a temporary
/// file in the same folder, is flushed to the storage device, then renamed over the target. A crash
/// at any moment leaves either the old complete file or the new complete file.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary files; a leftover one is the remains of an interrupted write.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Inserted between a file's name and its number in the name of a kept earlier version (1 the newest).</summary>
    public const string BackupSuffix = ".backup-";

    /// <summary>Replaces (or creates) <paramref name="path"/> with <paramref name="content"/>; creates the folder if needed.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content) => WriteAllBytes(path, content, 0);

    /// <summary>
    /// Replaces (or creates) <paramref name="path"/> with <paramref name="content"/>, keeping the file it
    /// replaces as its newest of <paramref name="backups"/> earlier versions (<see cref="BackupPath"/>); the
    /// oldest is dropped. Every step is a rename or a link, so a crash at any moment leaves the file and
    /// each kept version whole: at worst one version is kept twice. A file that already holds the content
    /// is left alone, so writing the same content again does not push an older version out.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, int backups)
    {
        var fullPath = Path.GetFullPath(path);
        if (backups > 0 && Holds(fullPath, content))
            return;
        var temp = TempPath(Path.GetDirectoryName(fullPath.AsSpan()), fullPath);
        try
        {
            // A bare handle: a file stream would allocate its buffer and strategy objects on every write.
            using (var handle = CreateTemp(temp, fullPath))
            {
                RandomAccess.Write(handle, content, 0);
                RandomAccess.FlushToDisk(handle);
            }
            if (backups <= 0 || !File.Exists(fullPath) || !TryReplaceKeeping(temp, fullPath, backups))
                File.Move(temp, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The name of the <paramref name="number"/>th newest kept version of <paramref name="path"/>, from 1.</summary>
    public static string BackupPath(string path, int number) =>
        path + BackupSuffix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Replaces (or creates) <paramref name="path"/> with <paramref name="text"/> as UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string text)
    {
        var encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        WriteAllBytes(path, encoding.GetBytes(text));
    }

    /// <summary>
    /// Removes temporary files that interrupted writes of <paramref name="path"/> left behind. The
    /// target itself is never touched: after a crash it holds the last complete write.
    /// </summary>
    public static void DeleteLeftovers(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        if (!Directory.Exists(folder))
            return;
        var prefix = TempPrefix(fullPath);
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(TempSuffix, StringComparison.Ordinal))
                TryDelete(file);
        }
    }

    // Versions that cannot be kept (a folder in the way of one, say) must not cost the write itself.
    private static bool TryReplaceKeeping(string temp, string fullPath, int backups)
    {
        try
        {
            for (var n = backups; n > 1; n--)
                if (File.Exists(BackupPath(fullPath, n - 1)))
                    File.Move(BackupPath(fullPath, n - 1), BackupPath(fullPath, n), overwrite: true);
            // Links the current file as the newest version before renaming the new one over it, so the
            // file's own name is never missing.
            File.Replace(temp, fullPath, BackupPath(fullPath, 1), ignoreMetadataErrors: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Holds(string path, ReadOnlySpan<byte> content)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (RandomAccess.GetLength(handle) != content.Length)
                return false;
            var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(Math.Min(content.Length, 64 * 1024));
            try
            {
                for (var offset = 0; offset < content.Length;)
                {
                    var read = RandomAccess.Read(handle, buffer.AsSpan(0, Math.Min(buffer.Length, content.Length - offset)), offset);
                    if (read == 0 || !buffer.AsSpan(0, read).SequenceEqual(content.Slice(offset, read)))
                        return false;
                    offset += read;
                }
                return true;
            }
            finally
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string TempPrefix(string fullPath) => $".{Path.GetFileName(fullPath)}.";

    // A unique name per write so two writers of the same file never share a temp file. The store
    // writes every second while the balance changes, so the name is the one string a write makes.
    private static string TempPath(ReadOnlySpan<char> folder, string fullPath)
    {
        Span<char> name = stackalloc char[256];
        var fileName = Path.GetFileName(fullPath.AsSpan());
        if (!name.TryWrite($".{fileName}.{Guid.NewGuid():N}{TempSuffix}", out var length))
            return Path.Join(folder, $"{TempPrefix(fullPath)}{Guid.NewGuid():N}{TempSuffix}");
        return Path.Join(folder, name[..length]);
    }

    // The folder is made only when the first try finds it missing, which spares every other write a check.
    private static SafeFileHandle CreateTemp(string temp, string fullPath)
    {
        try
        {
            return File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            return File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
