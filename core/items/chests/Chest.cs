using System.Numerics;
using Core.Items.Mergeable;
using Core.Manipulation;
using Engine;
using Engine.Rendering;

namespace Core.Items.Chests;

/// <summary>A chest on the board; a press opens it into the block it holds.</summary>
public sealed class Chest : MergeableItem
{
    [Authored] internal SceneObject? _modelParent;
    [Authored] internal Template<ParticleSystem>? _openVFX;
    [Authored] internal Vector3 _openVFXPosOffset;

    private BlockFactory _blockFactory = null!;
    private InventoryItemsManipulation _inventoryItemsManipulation = null!;

    private ItemConfig? _itemInside;

    public ItemConfig? ItemInside => _itemInside;

    public void Construct(BlockFactory blockFactory) => _blockFactory = blockFactory;

    public void Construct(InventoryItemsManipulation inventoryItemsManipulation) => _inventoryItemsManipulation = inventoryItemsManipulation;

    public override void InitialiseWithConfig(ItemConfig itemConfig)
    {
        base.InitialiseWithConfig(itemConfig);
        itemConfig.ModelPrefab?.Copy(_modelParent!.Transform);
    }

    public void SetItemInside(ItemConfig itemConfig) => _itemInside = itemConfig;

    /// <summary>
    /// Puts the block inside into the chest's cell (which then holds the block while the chest still
    /// names it), leaves the chest's leftover in the inventory when it has room, plays the opening
    /// burst, and shrinks the chest away. Returns the leftover it left in the inventory: null when the
    /// chest has none or the inventory had no room for it.
    /// </summary>
    public ItemConfig? Open()
    {
        _blockFactory.CreateItemAtCell(_itemInside!, ParentCell!);
        var leftover = ((ChestItemConfig)ItemConfig!).LeftoverItem;
        var kept = leftover is not null && _inventoryItemsManipulation.TryAddItem(leftover) ? leftover : null;
        var burst = _openVFX!.Copy(Transform.Position + _openVFXPosOffset, Quaternion.Identity);
        burst.DestroyOnFinish = true;
        burst.Play();
        Kill();
        return kept;
    }
}
