using Core.DataSave;
using Engine.Raylib;
using Engine.Storage;

namespace MergeQuarry;

/// <summary>The save's copy out or in, run instead of the game when the options ask for one.</summary>
internal static class SaveTransferCommand
{
    /// <summary>The exit code: 0 when the copy was made, 1 when it was refused (and nothing changed).</summary>
    public static int Run(WindowOptions options)
    {
        try
        {
            var paths = AppPaths.Resolve(options.DataDir, options.ConfigDir, options.StateDir);
            paths.Prepare();
            if (options.ExportSavePath is { } target)
            {
                SaveTransfer.Export(paths.Data, target);
                Console.WriteLine($"merge-quarry: the saved game was copied to {Path.GetFullPath(target)}.");
            }
            else
            {
                var source = Path.GetFullPath(options.ImportSavePath!);
                var kept = SaveTransfer.Import(paths.Data, source)
                    ? $"; the one it replaced is kept as {AtomicFile.BackupPath(Path.Combine(paths.Data, PlayerDataContainer.DefaultFileName), 1)}"
                    : string.Empty;
                Console.WriteLine($"merge-quarry: {source} is now the saved game{kept}.");
            }
            return 0;
        }
        catch (Exception e) when (e is SaveTransferException or AppFolderException)
        {
            Console.Error.WriteLine($"merge-quarry: {e.Message}");
            return 1;
        }
    }
}
