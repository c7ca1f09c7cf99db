using Core.Grid;
using Engine;
using Engine.Rendering;

namespace Core.CameraRig;

/// <summary>Keeps the board camera framing every cell of the grid.</summary>
public sealed class LookAtPoint : Component
{
    private MergingGrid _mergingGrid = null!;
    private TargetGroup _targetGroup = null!;
    private int _framedCells;

    public void Construct(MergingGrid mergingGrid, TargetGroup targetGroup)
    {
        _mergingGrid = mergingGrid;
        _targetGroup = targetGroup;
    }

    protected override void OnEnable() => _mergingGrid.GridChanged += OnGridChanged;

    protected override void Start() => OnGridChanged();

    protected override void OnDisable() => _mergingGrid.GridChanged -= OnGridChanged;

    /// <summary>Adds the cells not yet framed (weight 1, radius 1) and reframes at once; cells are never removed.</summary>
    public void OnGridChanged()
    {
        var cells = _mergingGrid.Cells;
        if (cells.Count == 0)
            return;
        // The grid only ever appends cells, so the ones past those framed before are the new ones.
        for (var i = _framedCells; i < cells.Count; i++)
            _targetGroup.AddMember(cells[i].Transform, 1f, 1f);
        _framedCells = cells.Count;
        _targetGroup.Reframe();
    }
}
