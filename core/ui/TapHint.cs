using System.Numerics;
using Core.Grid;
using Engine;
using Engine.UI;

namespace Core.UI;

/// <summary>
/// A bobbing "tap the rock" hint over the tap target, shown while the board holds no item at all. It
/// learns of the board from the cells' change events, and of new cells from the grid's.
/// </summary>
public sealed class TapHint : Component
{
    [Authored] internal Text? _text;
    [Authored] internal float _bobHeight = 8f;
    [Authored] internal float _bobSpeed = 4f;

    private MergingGrid _mergingGrid = null!;

    private Vector2 _restPosition;
    private Action? _onCellChanged;
    private Action? _onGridChanged;
    private int _watchedCells;
    private bool _boardEmpty;

    public void Construct(MergingGrid mergingGrid) => _mergingGrid = mergingGrid;

    protected override void Awake()
    {
        _restPosition = _text!.RectTransform.AnchoredPosition;
        _onCellChanged = OnBoardChanged;
        _onGridChanged = OnGridChanged;
    }

    protected override void OnEnable()
    {
        _mergingGrid.GridChanged += _onGridChanged;
        OnGridChanged();
    }

    protected override void Update()
    {
        var text = _text!;
        var target = _boardEmpty ? 1f : 0f;
        text.Alpha += (target - text.Alpha) * MathF.Min(1f, Time.DeltaTime * 6f);
        text.RectTransform.AnchoredPosition = _restPosition + new Vector2(0f, MathF.Sin(Time.Elapsed * _bobSpeed) * _bobHeight);
    }

    protected override void OnDisable()
    {
        _mergingGrid.GridChanged -= _onGridChanged;
        var cells = _mergingGrid.Cells;
        for (var i = 0; i < _watchedCells; i++)
            cells[i].AttachedItemChanged -= _onCellChanged;
        _watchedCells = 0;
    }

    // The grid only ever adds cells, at the end of its list.
    private void OnGridChanged()
    {
        var cells = _mergingGrid.Cells;
        for (; _watchedCells < cells.Count; _watchedCells++)
            cells[_watchedCells].AttachedItemChanged += _onCellChanged;
        OnBoardChanged();
    }

    private void OnBoardChanged()
    {
        var cells = _mergingGrid.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            if (!cells[i].IsFree)
            {
                _boardEmpty = false;
                return;
            }
        }
        _boardEmpty = true;
    }
}
