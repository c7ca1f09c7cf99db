using Core.Grid;
using Core.Items;
using Engine;
using System.Numerics;

namespace Core.Manipulation;

/// <summary>
/// The controller layer of drag and drop: reacts to the cells and positions an input reports by
/// holding, moving, dropping and swapping items.
/// </summary>
public abstract class ItemsManipulation : Component
{
    [Authored] internal SceneObject? _parentWhileMoving;

    /// <summary>The held item, or null.</summary>
    public Item? Controlled;

    /// <summary>The input this controller listens to; the derived class's Construct sets it.</summary>
    public ManipulationInput ManipulationInput = null!;

    /// <summary>What an item is used as; stored in saved data as its number.</summary>
    public enum ItemType
    {
        Material = 0,
        Tool = 1,
    }

    protected override void OnEnable()
    {
        ManipulationInput.CellTouched += OnFingerDownAtCell;
        ManipulationInput.FingerMoved += OnFingerMoved;
        ManipulationInput.FingerUpAtCell += OnFingerUpAtCell;
    }

    protected override void OnDisable()
    {
        ManipulationInput.CellTouched -= OnFingerDownAtCell;
        ManipulationInput.FingerMoved -= OnFingerMoved;
        ManipulationInput.FingerUpAtCell -= OnFingerUpAtCell;
    }

    /// <summary>Drops the held item: onto an empty cell (move), its own cell, another item, or nowhere.</summary>
    public virtual void OnFingerUpAtCell(Cell? cell)
    {
        if (Controlled is null)
            return;
        // However the drop ends, even by a fault in what it set off, the hand is empty afterwards:
        // an item still held would be moved by the next drag.
        try
        {
            if (cell is null || !cell.IsReceivingAttachElements || !cell.IsTouchable)
                OnFingerUpAtNoCell();
            else if (!cell.TryGetChildItem(out var held))
                cell.AttachItem(Controlled);
            else if (held == Controlled)
                OnFingerUpAtSameItem();
            else
                OnFingerUpAtItem(held);
        }
        finally
        {
            Controlled = null;
        }
    }

    public abstract void OnFingerUpAtNoCell();

    /// <summary>A swap: the held item takes the other's cell and the other goes to the held item's home.</summary>
    public virtual void OnFingerUpAtItem(Item staticItem)
    {
        if (Controlled is null)
            return;
        var home = Controlled.ParentCell;
        staticItem.ParentCell!.AttachItem(Controlled);
        home?.AttachItem(staticItem);
    }

    public virtual void OnFingerUpAtSameItem() => Controlled!.ParentCell!.AttachItem(Controlled);

    /// <summary>Puts the held item under the moving parent, on top of its siblings, at the target point.</summary>
    public virtual void MoveControlledItem(Vector3 targetPoint)
    {
        var t = Controlled!.Transform;
        t.SetParent(_parentWhileMoving!.Transform, keepWorldPose: true);
        t.SetAsLastSibling();
        Controlled.SetPosition(targetPoint);
    }

    /// <summary>Holds the item; it stays attached to its cell while held.</summary>
    public virtual void OnFingerDownAtItem(Item item) => Controlled = item;

    public void OnFingerMoved(Vector3 targetPoint)
    {
        if (Controlled is not null)
            MoveControlledItem(targetPoint);
    }

    public void OnFingerDownAtCell(Cell cell)
    {
        if (Controlled is null && cell.TryGetChildItem(out var item) && cell.IsTouchable)
            OnFingerDownAtItem(item);
    }
}
