using Core.Grid;
using Core.Items;
using Engine;
using Engine.Rendering;

namespace Core.Manipulation;

/// <summary>Lights the floors of the cells holding blocks of the held block's kind.</summary>
public sealed class MergingCellsHighlight : Component
{
    [Authored] internal Material? _defaultMaterial;
    [Authored] internal Material? _highlightMaterial;

    private MergingGrid _mergingGrid = null!;

    private List<MeshRenderer?> _floorMeshes = [];

    public void Construct(MergingGrid mergingGrid) => _mergingGrid = mergingGrid;

    protected override void OnEnable() => _mergingGrid.GridChanged += UpdateMeshes;

    protected override void Start() => UpdateMeshes();

    protected override void OnDisable() => _mergingGrid.GridChanged -= UpdateMeshes;

    /// <summary>One floor per cell, in <see cref="MergingGrid.Cells"/> order: the first active renderer of the cell or its children.</summary>
    public void UpdateMeshes()
    {
        var cells = _mergingGrid.Cells;
        var floors = new List<MeshRenderer?>(cells.Count);
        foreach (var cell in cells)
            floors.Add(cell.GetComponentInChildren<MeshRenderer>());
        _floorMeshes = floors;
    }

    /// <summary>Lights every other cell holding an item of the picked item's kind (last-level blocks and a merging cell's hidden block included).</summary>
    public void HighLightMergingCells(Item pickedItem)
    {
        var cells = _mergingGrid.Cells;
        for (var i = 0; i < cells.Count && i < _floorMeshes.Count; i++)
        {
            if (cells[i].TryGetChildItem(out var item) && item != pickedItem && item.ItemConfig == pickedItem.ItemConfig && _floorMeshes[i] is { } floor)
                floor.Material = _highlightMaterial;
        }
    }

    public void DisableHighlightMergingCells()
    {
        foreach (var floor in _floorMeshes)
            if (floor is not null)
                floor.Material = _defaultMaterial;
    }
}
