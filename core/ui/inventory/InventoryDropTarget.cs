using Core.Items.Blocks;
using Core.Manipulation;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Core.UI.Inventory;

/// <summary>
/// Marks the inventory button as the place a carried block is going while the block is over it as its
/// icon: the button lights up, and a bright backing lifts the icon off the button's own
/// picture, so the icon reads at a glance. Everything returns to rest when the block leaves or is let go.
/// </summary>
public sealed class InventoryDropTarget : Component
{
    [Authored] internal MergeableItemsManipulation? _boardManipulation;
    [Authored] internal Image? _buttonImage;
    [Authored] internal SceneObject? _iconBacking;
    [Authored] internal Color _targetColor = Color.FromHex("#f0a830");

    private Color _restColor;
    private Action? _refresh;
    private Action? _rest;

    /// <summary>True while a carried block is over the button.</summary>
    public bool IsTargeted { get; private set; }

    protected override void Awake()
    {
        _restColor = _buttonImage!.Color;
        _refresh = Refresh;
        _rest = () => Show(false);
    }

    protected override void OnEnable()
    {
        var input = _boardManipulation!.BlockManipulationInput;
        input.DragModeChanged += _refresh;
        input.FingerUpAtInventory += _rest;
    }

    protected override void OnDisable()
    {
        var input = _boardManipulation!.BlockManipulationInput;
        input.DragModeChanged -= _refresh;
        input.FingerUpAtInventory -= _rest;
        Show(false);
    }

    // A press on an empty cell can be dragged over the button too; only a carried block makes it a target.
    private void Refresh() =>
        Show(_boardManipulation!.Controlled is MergeableBlock && _boardManipulation.BlockManipulationInput.CurrentDragMode == BlockManipulationInput.DragMode.Image);

    private void Show(bool targeted)
    {
        IsTargeted = targeted;
        _buttonImage!.Color = targeted ? _targetColor : _restColor;
        _iconBacking!.SetActive(targeted);
    }
}
