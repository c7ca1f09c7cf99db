using Core.Grid;

namespace Core.Tutorial;

/// <summary>
/// Calls back whenever a board cell takes or lets go of an item, cells opened later included, between
/// <see cref="Watch"/> and <see cref="Stop"/>: a step that waits for blocks to stand waits on this.
/// </summary>
public sealed class BoardChanges
{
    private readonly MergingGrid _grid;
    private readonly Action _changed;
    private readonly Action _onGridChanged;
    private int _watchedCells;
    private bool _watching;

    public BoardChanges(MergingGrid grid, Action changed)
    {
        _grid = grid;
        _changed = changed;
        _onGridChanged = OnGridChanged;
    }

    /// <summary>Starts calling back; does nothing while already watching.</summary>
    public void Watch()
    {
        if (_watching)
            return;
        _watching = true;
        _grid.GridChanged += _onGridChanged;
        WatchNewCells();
    }

    /// <summary>Stops calling back.</summary>
    public void Stop()
    {
        if (!_watching)
            return;
        _watching = false;
        _grid.GridChanged -= _onGridChanged;
        var cells = _grid.Cells;
        for (var i = 0; i < _watchedCells; i++)
            cells[i].AttachedItemChanged -= _changed;
        _watchedCells = 0;
    }

    private void OnGridChanged()
    {
        WatchNewCells();
        _changed();
    }

    private void WatchNewCells()
    {
        var cells = _grid.Cells;
        for (; _watchedCells < cells.Count; _watchedCells++)
            cells[_watchedCells].AttachedItemChanged += _changed;
    }
}
