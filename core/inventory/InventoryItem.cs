using Core.Grid;
using Core.Items;
using Engine;
using Engine.UI;
using System.Numerics;

namespace Core.Inventory;

/// <summary>A stack in an inventory cell: a kind, a count and its icon; or, as a cell's ghost, a faint hint of a kind.</summary>
public sealed class InventoryItem : Item
{
    [Authored] internal InventoryGridConfig? _inventoryGridConfig;
    [Authored] internal Text? _countText;
    [Authored] internal Image? _itemImage;
    [Authored] internal bool _isGhostItem;

    /// <summary>Items in the stack; 0 until the item is given a kind. A stack made in a hidden cell awakes later, so its awake step leaves the count alone.</summary>
    public int ItemCount { get; set; }

    public override void SetParentCell(Cell cell)
    {
        base.SetParentCell(cell);
        ResetScale();
    }

    /// <summary>Shows the kind's icon (or a square of its colour) with a count of 1; a ghost shows it faint and without a count.</summary>
    public override void InitialiseWithConfig(ItemConfig itemConfig)
    {
        base.InitialiseWithConfig(itemConfig);
        var image = _itemImage!;
        if (itemConfig.IconSprite is { } icon)
        {
            image.Sprite = icon;
            image.Color = Color.White;
        }
        else
        {
            image.Sprite = null;
            image.Color = itemConfig.Color;
        }
        ItemCount = 1;
        if (_isGhostItem)
        {
            SetImageAlpha(_inventoryGridConfig!.GhostItemAlpha);
            _countText!.Enabled = false;
        }
    }

    /// <summary>Destroys a stack; an item of a cell is first let go by the cell.</summary>
    public override void Kill()
    {
        base.Kill();
        SceneObject.Destroy();
    }

    public void UpdateAmountText() => _countText!.SetNumber(ItemCount);

    /// <summary>Adds to the count, saturating at <see cref="int.MaxValue"/> rather than wrapping.</summary>
    public void AddAmount(int amount)
    {
        if (amount == 0)
            return;
        ItemCount = SaturatingAdd(ItemCount, amount);
        UpdateAmountText();
    }

    public void ForceAmount(int amount)
    {
        ItemCount = amount;
        UpdateAmountText();
    }

    /// <summary>Takes one item off; the last one destroys the stack and frees its cell.</summary>
    public void PickOne()
    {
        ItemCount--;
        UpdateAmountText();
        if (ItemCount == 0)
            Kill();
    }

    public void SetImageAlpha(float alpha) => _itemImage!.Color = _itemImage.Color.WithAlpha(alpha);

    public void Hide() => SetImageAlpha(0f);

    public void ResetScale() => Transform.LocalScale = Vector3.One;

    internal static int SaturatingAdd(int a, int b)
    {
        var sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
