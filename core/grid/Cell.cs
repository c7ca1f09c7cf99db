using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Core.Items;
using Engine;

namespace Core.Grid;

/// <summary>A place that holds at most one item.</summary>
public class Cell : Component
{
    [Authored] internal bool _isReceivingAttachElements = true;
    [Authored] internal bool _isMergingAllowed = true;
    [Authored] internal SceneObject? _attachPointTransform;

    /// <summary>Raised after every attach or release.</summary>
    public event Action? AttachedItemChanged;

    /// <summary>A drop on a cell that does not receive items counts as a drop on no cell.</summary>
    public bool IsReceivingAttachElements => _isReceivingAttachElements;

    public bool IsMergingAllowed => _isMergingAllowed;

    /// <summary>World position where an attached item stands.</summary>
    public Vector3 AttachPosition => _attachPointTransform!.Transform.Position;

    public Item? AttachedItem { get; set; }

    public bool IsFree => AttachedItem is null;

    /// <summary>False while a merge animates in the cell.</summary>
    public bool IsTouchable { get; set; } = true;

    protected override void Awake() => IsTouchable = true;

    /// <summary>
    /// Takes the item from its old cell, holds it at the attach point and becomes its parent. Whatever
    /// the cell held before is simply no longer referenced by it.
    /// </summary>
    public virtual void AttachItem(Item itemToAttach)
    {
        itemToAttach.ParentCell?.ReleaseItem(itemToAttach);
        AttachedItem = itemToAttach;
        itemToAttach.SetPosition(AttachPosition);
        itemToAttach.SetParentCell(this);
        TriggerUpdate();
    }

    public virtual void TriggerUpdate() => AttachedItemChanged?.Invoke();

    public bool TryGetChildItem([NotNullWhen(true)] out Item? childItem)
    {
        childItem = AttachedItem;
        return childItem is not null;
    }

    /// <summary>Lets the held item go; with <paramref name="exactItem"/> only when that is the item held.</summary>
    public void ReleaseItem(Item? exactItem = null)
    {
        if (AttachedItem is null || (exactItem is not null && exactItem != AttachedItem))
            return;
        AttachedItem = null;
        TriggerUpdate();
    }

    public void LockTouch() => IsTouchable = false;

    public void AllowTouch() => IsTouchable = true;
}
