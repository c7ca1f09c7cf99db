using Core.Grid;
using Core.Items;
using Core.Manipulation;
using Engine;
using Engine.UI;

namespace Core.Inventory;

/// <summary>
/// A UI cell of the inventory, a crafting grid or an output: holds at most one stack, shows a
/// background that follows its content and its window's look, and reports the pointer to the
/// shared inventory input.
/// </summary>
public sealed class InventoryCell : Cell, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Authored] internal RectTransform? _forcedChildItemRect;
    [Authored] internal InterfaceContextConfig _chestContext;
    [Authored] internal InterfaceContextConfig _ovenContext;
    [Authored] internal InventoryItem? _ghostItem;
    [Authored] internal Image? _cellImage;
    [Authored] internal InterfaceContext _currentInterfaceContext = InterfaceContext.Chest;

    private InventoryManipulationInput _inventoryManipulationInput = null!;

    public InventoryItem GhostItem => _ghostItem!;

    /// <summary>The cell's look; setting it refreshes the background.</summary>
    public InterfaceContext CurrentInterfaceContext
    {
        get => _currentInterfaceContext;
        set
        {
            _currentInterfaceContext = value;
            UpdateCellImage();
        }
    }

    public void Construct(InventoryManipulationInput inventoryManipulationInput) => _inventoryManipulationInput = inventoryManipulationInput;

    /// <summary>A cell switched off under a tracked press (its window closed) ends that press.</summary>
    protected override void OnDisable() => _inventoryManipulationInput.DeregisterCell(this);

    public void UpdateCellImage()
    {
        if (_currentInterfaceContext == InterfaceContext.Static)
            return;
        var look = _currentInterfaceContext == InterfaceContext.Chest ? _chestContext : _ovenContext;
        _cellImage!.Sprite = IsFree ? look.FreeCellSprite : look.BusyCellSprite;
    }

    /// <summary>Attaches the item and gives it the size of the cell's forced child rectangle.</summary>
    public override void AttachItem(Item itemToAttach)
    {
        base.AttachItem(itemToAttach);
        if (itemToAttach.SceneObject.RectTransform is { } rect)
        {
            // Centred on the cell by its anchors: the cell may not be laid out yet, so its world position cannot be trusted.
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            rect.SizeDelta = _forcedChildItemRect!.SizeDelta;
        }
    }

    public override void TriggerUpdate()
    {
        base.TriggerUpdate();
        UpdateCellImage();
    }

    public void SetGhostItem(ItemConfig itemConfig) => _ghostItem!.InitialiseWithConfig(itemConfig);

    public void HideGhostItem() => _ghostItem!.SetImageAlpha(0f);

    public void OnPointerDown(PointerEventData eventData) => _inventoryManipulationInput.OnPointerDown(eventData.PointerId);

    public void OnPointerUp(PointerEventData eventData) => _inventoryManipulationInput.OnPointerUp(eventData.PointerId);

    public void OnDrag(PointerEventData eventData) => _inventoryManipulationInput.OnDrag(eventData.Position, eventData.PointerId);

    public void OnPointerEnter(PointerEventData eventData) => _inventoryManipulationInput.RegisterCell(this);

    public void OnPointerExit(PointerEventData eventData) => _inventoryManipulationInput.DeregisterCell(this);
}
