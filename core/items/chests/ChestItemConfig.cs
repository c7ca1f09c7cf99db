using Engine;

namespace Core.Items.Chests;

/// <summary>A kind of chest; a bonus chest holds a block a little below the best level ever merged.</summary>
public sealed class ChestItemConfig : ItemConfig
{
    [Authored] internal bool _isBonus;
    [Authored(Optional = true)] internal ItemConfig? _leftoverItem;

    public bool IsBonus => _isBonus;

    /// <summary>What an opened chest of this kind leaves in the inventory (its boards as wood), or none.</summary>
    public ItemConfig? LeftoverItem => _leftoverItem;
}
