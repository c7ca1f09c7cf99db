using Engine.Storage;
using Persistence;

namespace Core.DataSave;

/// <summary>
/// Copies the saved board and inventory out of the data folder and in, while the game is closed. Both
/// paths are the player's, taken as given (relative to the working folder; no expansion, no shell). An
/// import is read and checked whole before anything is replaced, and the save it replaces is kept as the
/// newest earlier save, so an import can be undone by importing that file.
/// </summary>
public static class SaveTransfer
{
    /// <summary>Writes a copy of the save in <paramref name="dataFolder"/> to <paramref name="target"/>, replacing a file there.</summary>
    /// <exception cref="SaveTransferException">There is no readable save, or the target cannot take it.</exception>
    public static void Export(string dataFolder, string target)
    {
        var save = SavePath(dataFolder);
        var to = Target(target, save);
        if (!File.Exists(save))
            throw new SaveTransferException($"There is no saved game in {Path.GetDirectoryName(save)} to export.");
        var content = ReadChecked(save, "The saved game");
        Write(to, content, backups: 0);
    }

    /// <summary>
    /// Replaces the save in <paramref name="dataFolder"/> with <paramref name="source"/>, once it reads as a
    /// whole save. True when there was a save before, now kept as the newest earlier one.
    /// </summary>
    /// <exception cref="SaveTransferException">The source is missing, unreadable or not a save; nothing was changed.</exception>
    public static bool Import(string dataFolder, string source)
    {
        var save = SavePath(dataFolder);
        var from = Path.GetFullPath(source);
        if (IsTheGamesOwn(from, save))
            throw new SaveTransferException($"{from} is the game's own save; give a copy kept elsewhere.");
        if (Directory.Exists(from))
            throw new SaveTransferException($"{from} is a folder, not a saved game.");
        if (!File.Exists(from))
            throw new SaveTransferException($"There is no file {from} to import.");
        var content = ReadChecked(from, from);
        var replaced = File.Exists(save);
        Write(save, content, PlayerDataContainer.KeptSaves);
        return replaced;
    }

    private static string SavePath(string dataFolder) => Path.Combine(Path.GetFullPath(dataFolder), PlayerDataContainer.DefaultFileName);

    private static string Target(string target, string save)
    {
        var to = Path.GetFullPath(target);
        if (IsTheGamesOwn(to, save))
            throw new SaveTransferException($"{to} is the game's own save; export it to a file elsewhere.");
        if (Directory.Exists(to))
            throw new SaveTransferException($"{to} is a folder; give the name of the file to write.");
        if (!Directory.Exists(Path.GetDirectoryName(to)))
            throw new SaveTransferException($"The folder {Path.GetDirectoryName(to)} does not exist.");
        return to;
    }

    // The save, its kept versions and its temporary files all begin with its name in its folder.
    private static bool IsTheGamesOwn(string path, string save) =>
        string.Equals(Path.GetDirectoryName(path), Path.GetDirectoryName(save), StringComparison.Ordinal)
        && Path.GetFileName(path).TrimStart('.').StartsWith(Path.GetFileName(save), StringComparison.Ordinal);

    private static byte[] ReadChecked(string path, string what)
    {
        byte[] content;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length > FileModelSerializer.MaximumFileBytes)
                throw new SaveTransferException($"{what} is not a saved game: it is larger than {FileModelSerializer.MaximumFileBytes} bytes.");
            content = new byte[file.Length];
            file.ReadExactly(content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveTransferException($"{what} cannot be read: {e.Message}");
        }
        try
        {
            BinaryModelFile.Read(content, typeof(DataModel));
        }
        catch (InvalidDataException e)
        {
            throw new SaveTransferException($"{what} is not a saved game that can be loaded: {e.Message}");
        }
        return content;
    }

    private static void Write(string path, byte[] content, int backups)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, content, backups);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveTransferException($"{path} cannot be written: {e.Message}");
        }
    }
}
