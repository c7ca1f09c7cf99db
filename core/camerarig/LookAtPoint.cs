using Core.Grid;
using Engine;
using Engine.Rendering;

namespace Core.CameraRig;

/// <summary>Keeps the board camera framing every cell of the grid.</summary>
public sealed class LookAtPoint : Component
{
    private MergingGrid _mergingGrid = null!;
    private TargetGroup _targetGroup = null!;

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
        foreach (var cell in cells)
            if (!_targetGroup.Contains(cell.Transform))
                _targetGroup.AddMember(cell.Transform, 1f, 1f);
        _targetGroup.Reframe();
    }
}
