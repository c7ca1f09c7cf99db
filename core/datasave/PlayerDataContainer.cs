using Engine;
using Engine.Storage;
using Persistence;

namespace Core.DataSave;

/// <summary>
/// Holds the saved board and inventory. Every write, throttled or forced by focus loss, pause, quit
/// or unload, is one ordered step: drags in progress end and windows give back what they hold
/// (<see cref="Settling"/>), both managers rewrite their lists (<see cref="Collecting"/>), and only
/// then is the record written, so no item is in both lists or in neither.
/// </summary>
public sealed class PlayerDataContainer : PersistentModelContainer<DataModel>
{
    /// <summary>The save file's name when no container is alive to say otherwise.</summary>
    public const string DefaultFileName = "file.save";

    /// <summary>Earlier good saves kept beside the save file, for a start that finds it unreadable.</summary>
    public const int KeptSaves = 3;

    private int _pressesHeld;

    /// <summary>First part of the save step: whatever holds an item outside a cell puts it back.</summary>
    public event Action? Settling;

    /// <summary>Second part of the save step: the managers write the cells into the record.</summary>
    public event Action? Collecting;

    /// <summary>
    /// Deletes the save file, the earlier saves kept beside it, what an interrupted write of it left,
    /// and every preference key. Kept backups of unreadable files stay, and no folder is deleted. A
    /// live container forgets its record, so it cannot write the old board back.
    /// </summary>
    public static void ClearPlayerData()
    {
        var container = World.FindObjectOfType<PlayerDataContainer>();
        container?.DropModel();
        // A save already handed to the background writer would otherwise land after the delete and bring the old board back.
        FileWrites.WaitUntilWritten();
        var serializer = container?.GetComponent<FileModelSerializer>();
        var path = serializer?.FullPath ?? Path.Combine(Application.PersistentDataPath, DefaultFileName);
        if (File.Exists(path))
            File.Delete(path);
        for (var n = 1; n <= (serializer?._keptSaves ?? KeptSaves); n++)
            if (File.Exists(AtomicFile.BackupPath(path, n)))
                File.Delete(AtomicFile.BackupPath(path, n));
        AtomicFile.DeleteLeftovers(path);
        Preferences.DeleteAll();
    }

    /// <summary>A press that may carry an item began: throttled writes wait for it, so an autosave never ends a drag.</summary>
    public void HoldWrites() => _pressesHeld++;

    /// <summary>That press ended; a write that waited happens at the end of this frame.</summary>
    public void ReleaseWrites() => _pressesHeld = Math.Max(0, _pressesHeld - 1);

    protected override void LateUpdate()
    {
        if (_pressesHeld == 0)
            base.LateUpdate();
    }

    protected override void BeforeWrite(DataModel model)
    {
        Settling?.Invoke();
        Collecting?.Invoke();
    }
}
