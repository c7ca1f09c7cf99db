using Core.DataSave;
using Core.Items;
using Engine;
using Persistence;

namespace Game.Scenes;

/// <summary>The game scene's saved board and inventory: the container with its file, and the managers beside the services.</summary>
internal static class SavedGame
{
    // A few seconds after a change: a burst of moves is one write, and a crash loses little.
    private const float AutosaveSeconds = 2f;

    /// <summary>
    /// The container on a root of its own, added first: a scene unload tears roots down in order, so
    /// its last save step runs while the cells and their items still stand.
    /// </summary>
    public static PlayerDataContainer BuildContainer(Scene scene)
    {
        var root = new SceneObject("Saved Game");
        var serializer = root.AddComponent<BinaryModelSerializer>();
        serializer._fileName = PlayerDataContainer.DefaultFileName;
        serializer._keptSaves = PlayerDataContainer.KeptSaves;
        var log = root.AddComponent<ModelSerializationLog>();
        log._logLevel = ModelSerializationLog.LogLevel.Default;
        var container = root.AddComponent<PlayerDataContainer>();
        container._writeIntervalType = PlayerDataContainer.WriteIntervalType.Seconds;
        container._intervalSize = AutosaveSeconds;
        scene.Add(root);
        return container;
    }

    public static void BuildManagers(SceneObject services, ItemsList itemsList)
    {
        SceneComposer.Service<MergeableBlocksDataManager>(services, "Board Save")._itemsList = itemsList;
    }
}
