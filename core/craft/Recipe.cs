using Core.Grid;
using Core.Items;
using Engine;

namespace Core.Craft;

/// <summary>One pattern of one station: the ingredient table, row by row, and what it makes.</summary>
public sealed class Recipe : Asset
{
    [Authored] internal CraftConfig? _craftConfig;
    // An empty entry is a cell that must stay empty.
    [Authored] internal List<ItemConfig?> _ingredients = [];
    [Authored] internal ItemConfig? _outputItemConfig;

    /// <summary>The station's grid size; (3, 3) for a recipe that names no station.</summary>
    public GridSize GridSize => _craftConfig?.GridSize ?? new GridSize(3, 3);

    public int GridWidth => GridSize.X;

    public int GridHeight => GridSize.Y;

    public CraftConfig? CraftConfig => _craftConfig;

    /// <summary>The table flattened row by row: column i of row j is at i + j × width.</summary>
    public IReadOnlyList<ItemConfig?> Ingredients => _ingredients;

    public ItemConfig OutputItemConfig => _outputItemConfig!;
}
