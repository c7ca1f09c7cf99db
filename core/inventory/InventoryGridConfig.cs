using System.Numerics;
using Engine;

namespace Core.Inventory;

/// <summary>The inventory grid's cell size and spacing, and how opaque a cell's ghost item is.</summary>
public sealed class InventoryGridConfig : Asset
{
    [Authored] internal Vector2 _cellSize = new(150f, 150f);
    [Authored] internal Vector2 _spacing = new(15f, 15f);
    [Authored] internal float ghostItemAlpha = 0.7f;

    public Vector2 CellSize => _cellSize;

    public Vector2 Spacing => _spacing;

    public float GhostItemAlpha => ghostItemAlpha;
}
