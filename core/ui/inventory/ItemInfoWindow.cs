using Core.Inventory;
using Core.Manipulation;
using Engine;

namespace Core.UI.Inventory;

/// <summary>
/// Opens on a tapped stack: its name, its count and, for a kind that can stand on the board, a
/// button that puts one item of it onto a free board cell. The window's own item only displays the
/// stack and is never used up; the stack running out closes the window.
/// </summary>
public sealed class ItemInfoWindow : Component, ICloseableWindow
{
    [Authored] internal SceneObject? _windowObject;
    [Authored] internal SceneObject? _noFreeSpaceMessage;
    [Authored] internal InventoryItem? _inventoryItem;
    [Authored] internal SpecialTextConstructor? _specialTextConstructor;
    [Authored] internal SceneObject? _putOutButtonObjet;

    private InventoryItemsManipulation _inventoryItemsManipulation = null!;
    private WindowStack _windows = null!;
    private InventoryItem? _focusItem;
    private Action? _close;

    /// <summary>The stack the window shows, or null while it is closed.</summary>
    public InventoryItem? FocusItem => _focusItem;

    public bool IsOpen => _windowObject!.ActiveSelf;

    public void Construct(InventoryItemsManipulation inventoryItemsManipulation, WindowStack windows)
    {
        _inventoryItemsManipulation = inventoryItemsManipulation;
        _windows = windows;
    }

    // Made once: a method group would make a new delegate on every open and close.
    protected override void Awake() => _close = Close;

    protected override void OnEnable()
    {
        _inventoryItemsManipulation.TapDetectedOnItem += OnTapDetectedOnItem;
        UpdateItemInfo();
    }

    protected override void OnDisable() => _inventoryItemsManipulation.TapDetectedOnItem -= OnTapDetectedOnItem;

    public void OnTapDetectedOnItem(InventoryItem inventoryItem)
    {
        Watch(inventoryItem);
        _windowObject!.SetActive(true);
        _windows.Join(this);
        UpdateItemInfo();
    }

    /// <summary>Shows the focus stack's kind, name and count; the put-out button only for a kind the board takes.</summary>
    public void UpdateItemInfo()
    {
        if (_focusItem is null)
            return;
        var config = _focusItem.ItemConfig!;
        _putOutButtonObjet!.SetActive(config.IsBoardBlock);
        _inventoryItem!.InitialiseWithConfig(config);
        _inventoryItem.ForceAmount(_focusItem.ItemCount);
        _specialTextConstructor!.Text = config.Name;
    }

    /// <summary>Puts one item of the focus stack onto the board; a full board shows the no-free-space message and keeps the stack.</summary>
    public void PutItemOut()
    {
        if (_focusItem is null || !_focusItem.ItemConfig!.IsBoardBlock)
            return;
        if (!_inventoryItemsManipulation.TryPutToMergingGrid(_focusItem))
        {
            BriefMessage.Show(_noFreeSpaceMessage!);
            return;
        }
        // The last item's put-out killed the stack, which has closed the window already.
        UpdateItemInfo();
    }

    public void Close()
    {
        Watch(null);
        _windowObject!.SetActive(false);
        _windows.Leave(this);
    }

    private void Watch(InventoryItem? stack)
    {
        if (_focusItem is not null)
            _focusItem.Killed -= _close;
        _focusItem = stack;
        if (stack is not null)
            stack.Killed += _close;
    }
}
