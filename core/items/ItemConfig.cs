using Engine;
using Engine.Content;
using Core.Items.Chests;
using Core.Manipulation;
using Engine.Rendering;

namespace Core.Items;

/// <summary>One kind of item. Items are the same kind exactly when they refer to the same configuration object; its name is the name the game shows.</summary>
public class ItemConfig : Asset, IContentChecks
{
    [Authored(Optional = true)] internal int _mergeExperience = 1;
    [Authored(Optional = true)] internal ItemsManipulation.ItemType _itemType = ItemsManipulation.ItemType.Material;
    [Authored] internal Color _color = new(0f, 0f, 0f, 0f);
    [Authored(Optional = true)] internal Sprite? _iconSprite;
    [Authored(Optional = true)] internal bool _inventoryOnly = true;
    [Authored(Optional = true)] internal Template<Transform>? _modelPrefab;
    [Authored(Optional = true)] internal bool _hasPassiveIncome = true;
    [Authored(Optional = true)] internal bool _mergingFieldCompatible;
    [Authored] internal float _passiveIncome = 10f;

    public int MergeExperience => _mergeExperience;

    public ItemsManipulation.ItemType ItemType => _itemType;

    public Color Color => _color;

    /// <summary>The 2D icon (inventory, shop, new-block window).</summary>
    public Sprite? IconSprite => _iconSprite;

    public bool InventoryOnly => _inventoryOnly;

    /// <summary>The 3D model a block or chest of this kind shows.</summary>
    public Template<Transform>? ModelPrefab => _modelPrefab;

    public bool HasPassiveIncome => _hasPassiveIncome;

    public bool MergingFieldCompatible => _mergingFieldCompatible;

    /// <summary>A block that can stand on the board: not a chest, allowed on the board, and with a model to show there.</summary>
    public bool IsBoardBlock => this is not ChestItemConfig && _mergingFieldCompatible && !_inventoryOnly && _modelPrefab is not null;

    /// <summary>Money a block of this kind adds at every income tick.</summary>
    public float PassiveIncome => _passiveIncome;

    // A block that costs money to keep or experience to merge is no design the game plays, and an item
    // cannot both stay in the inventory and be put out on the board.
    public void Check(Action<string, string> problem)
    {
        if (_mergeExperience < 0)
            problem("mergeExperience", "merge experience cannot be below zero.");
        if (_passiveIncome < 0f)
            problem("passiveIncome", "income cannot be below zero.");
        if (_inventoryOnly && _mergingFieldCompatible)
            problem("mergingFieldCompatible", "an inventory-only item cannot be put on the board.");
    }
}
