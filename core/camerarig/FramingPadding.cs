using System.Numerics;
using Core.Grid;
using Engine;
using Engine.Rendering;

namespace Core.CameraRig;

/// <summary>
/// Keeps a framed marker just in front of the board's nearest row, so the framing leaves room for the
/// tap area at the bottom of the screen. It moves with the board as cells are added.
/// </summary>
public sealed class FramingPadding : Component
{
    [Authored] internal SceneObject? _marker;
    [Authored] internal float _depthShare = 0.45f;

    private MergingGrid _mergingGrid = null!;
    private TargetGroup _targetGroup = null!;

    public void Construct(MergingGrid mergingGrid, TargetGroup targetGroup)
    {
        _mergingGrid = mergingGrid;
        _targetGroup = targetGroup;
    }

    protected override void OnEnable() => _mergingGrid.GridChanged += Place;

    protected override void Start() => Place();

    protected override void OnDisable() => _mergingGrid.GridChanged -= Place;

    private void Place()
    {
        var cells = _mergingGrid.Cells;
        if (cells.Count == 0)
            return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var cell in cells)
        {
            min = Vector3.Min(min, cell.Transform.Position);
            max = Vector3.Max(max, cell.Transform.Position);
        }
        var depth = max.Z - min.Z + 1f;
        _marker!.Transform.Position = new Vector3((min.X + max.X) * 0.5f, 0f, max.Z + depth * _depthShare);
        if (!_targetGroup.Contains(_marker.Transform))
            _targetGroup.AddMember(_marker.Transform, 1f, 0.5f);
    }
}
