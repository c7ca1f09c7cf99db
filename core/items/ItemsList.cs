using Engine;

namespace Core.Items;

/// <summary>Every item kind in a fixed order: the position is the item's id in saved games, so the order is part of the save format.</summary>
public sealed class ItemsList : Asset
{
    [Authored] internal List<ItemConfig> _itemConfigs = [];

    public IReadOnlyList<ItemConfig> ItemConfigs => _itemConfigs;

    public int GetIdByItemConfig(ItemConfig config) => _itemConfigs.IndexOf(config);

    /// <summary>The kind with that id; an id outside the list is out of range.</summary>
    public ItemConfig GetItemConfigById(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(id, _itemConfigs.Count);
        return _itemConfigs[id];
    }
}
