using Engine;

namespace Core.Items.Chests;

/// <summary>A kind of chest; a bonus chest holds a block a little below the best level ever merged.</summary>
public sealed class ChestItemConfig : ItemConfig
{
    [Authored] internal bool _isBonus;

    public bool IsBonus => _isBonus;
}
