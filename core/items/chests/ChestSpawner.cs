using Core.Grid;
using Core.Items.Blocks;
using Engine;

namespace Core.Items.Chests;

/// <summary>Places chests on the first free board cell and decides what each holds.</summary>
public sealed class ChestSpawner : Component
{
    [Authored] internal MergeLevels? _mergeLevels;
    [Authored] internal int _bonusLevelOffset = -2;
    [Authored] internal int _defaultBlockLevel;
    [Authored] internal ChestSpawnConfig? _chestSpawnConfig;
    [Authored] internal Template<Chest>? _chestPrefab;

    private BlockMerge _blockMerge = null!;
    private MergingGrid _mergingGrid = null!;

    /// <summary>A chest was placed on the board.</summary>
    public event Action? ChestSpawned;

    public void Construct(MergingGrid mergingGrid, BlockMerge blockMerge)
    {
        _mergingGrid = mergingGrid;
        _blockMerge = blockMerge;
    }

    /// <summary>
    /// Places a chest of that kind in the cell. Without a given block an ordinary chest holds the
    /// default level and a bonus chest the best merged level plus the offset, clamped into the levels.
    /// </summary>
    public Chest SpawnChestAt(ChestItemConfig itemConfig, Cell cell, ItemConfig? forceItem)
    {
        var chest = _chestPrefab!.Copy();
        chest.InitialiseWithConfig(itemConfig);
        var content = forceItem ?? _mergeLevels!.GetConfigByLevel(itemConfig.IsBonus ? _blockMerge.MaxMergedLevel + _bonusLevelOffset : _defaultBlockLevel);
        chest.SetItemInside(content);
        cell.AttachItem(chest);
        ChestSpawned?.Invoke();
        return chest;
    }

    /// <summary>Drops a chest of a randomly drawn kind on the first free cell; a full board draws nothing.</summary>
    public void SpawnRandomChest()
    {
        if (!_mergingGrid.TryFindFreeCell(out var cell))
            return;
        SpawnChestAt(_chestSpawnConfig!.GetChestItemConfig(), cell, null);
    }

    /// <summary>Drops a chest holding that block on the first free cell; false on a full board.</summary>
    public bool TrySpawnChestWithItem(ChestItemConfig chestItemConfig, ItemConfig itemConfig)
    {
        if (!_mergingGrid.TryFindFreeCell(out var cell))
            return false;
        SpawnChestAt(chestItemConfig, cell, itemConfig);
        return true;
    }
}
