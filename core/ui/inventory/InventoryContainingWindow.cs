using Core.Inventory;
using Core.Manipulation;
using Engine;

namespace Core.UI.Inventory;

/// <summary>
/// A window that shows the inventory cells (the inventory itself, later the workbench and the oven).
/// One is open at a time: opening one closes the other first, so it gives back what it holds.
/// </summary>
public sealed class InventoryContainingWindow : Component, ICloseableWindow
{
    [Authored] internal InterfaceContext _context;
    [Authored] internal SceneObject? _windowObject;
    [Authored] internal SceneObject? _blackBack;
    [Authored] internal Transform? _cellsParentTransform;
    [Authored] internal bool _singlePickMode;

    private InventoryItemsManipulation _inventoryItemsManipulation = null!;
    private WindowStack _windows = null!;

    /// <summary>Raised after the window opened with the cells in it.</summary>
    public event Action? WindowOpened;

    /// <summary>Raised while the window is still showing, before it closes: what it holds goes back now.</summary>
    public event Action? WindowClosed;

    public bool IsOpen => _windowObject!.ActiveSelf;

    public void Construct(InventoryItemsManipulation inventoryItemsManipulation, WindowStack windows)
    {
        _inventoryItemsManipulation = inventoryItemsManipulation;
        _windows = windows;
    }

    public void Open()
    {
        if (_inventoryItemsManipulation.OpenWindow is { } other && other != this)
            other.Close();
        _inventoryItemsManipulation.Initialize(_singlePickMode, _cellsParentTransform!, _context);
        _inventoryItemsManipulation.OpenWindow = this;
        _windowObject!.SetActive(true);
        _blackBack!.SetActive(true);
        _windows.Join(this);
        WindowOpened?.Invoke();
    }

    /// <summary>Gives back what the window holds, ends a drag in it, and hides it.</summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        WindowClosed?.Invoke();
        _inventoryItemsManipulation.EndDrag();
        if (_inventoryItemsManipulation.OpenWindow == this)
            _inventoryItemsManipulation.OpenWindow = null;
        _windowObject!.SetActive(false);
        _blackBack!.SetActive(false);
        _windows.Leave(this);
    }
}
