using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Core.Items;
using Core.Progression;
using Engine;

namespace Core.Grid;

/// <summary>The board: its cells appear as the player reaches the level written for each position.</summary>
public sealed class MergingGrid : Component
{
    [Authored] internal MergingGridConfig? mergingGridConfig;
    [Authored] internal Template<MergingCell>? _cellPrefab;
    [Authored] internal SceneObject? _gridParent;

    private BlockFactory _blockFactory = null!;
    private LevelProgression _levelProgression = null!;

    private readonly List<Cell> _cells = [];
    private int[] _openingOrder = [];
    private int _opened;

    /// <summary>Raised after every build, whether or not a cell was made.</summary>
    public event Action? GridChanged;

    /// <summary>The board's cells in creation order; saved boards and the tutorial address cells by position here.</summary>
    public IReadOnlyList<Cell> Cells => _cells;

    public void Construct(LevelProgression levelProgression, BlockFactory blockFactory)
    {
        _levelProgression = levelProgression;
        _blockFactory = blockFactory;
    }

    protected override void Awake() => UpdateGrid();

    protected override void OnEnable() => _levelProgression.LevelChanged += UpdateGrid;

    protected override void OnDisable() => _levelProgression.LevelChanged -= UpdateGrid;

    /// <summary>
    /// Makes every missing cell whose appear order the player's level has reached, by appear order, then
    /// row, then column, and raises <see cref="GridChanged"/>. A position gets one cell, however often
    /// it is asked for.
    /// </summary>
    /// <remarks>
    /// Cells are made in the order in which single level-ups would add them, at a start as during play,
    /// so <see cref="Cells"/> lists the same places in the same order after a restart: saved boards and
    /// the free-cell search address cells by their place in it. A gain of several levels brings the
    /// cells of every level gained.
    /// </remarks>
    public void UpdateGrid()
    {
        var config = mergingGridConfig!;
        if (_openingOrder.Length == 0)
            _openingOrder = OpeningOrder(config);
        var level = _levelProgression.LevelNumber;
        var columns = config.GridSize.X;
        while (_opened < _openingOrder.Length)
        {
            var position = _openingOrder[_opened];
            var x = position % columns;
            var y = position / columns;
            if (config.AppearOrder(x, y) > level)
                break;
            MakeCell(config.CellPosition(x, y));
            _opened++;
        }
        GridChanged?.Invoke();
    }

    /// <summary>The first free cell in <see cref="Cells"/> order; a cell whose item is being dragged is not free.</summary>
    public bool TryFindFreeCell([NotNullWhen(true)] out Cell? cell)
    {
        foreach (var c in _cells)
        {
            if (c.IsFree)
            {
                cell = c;
                return true;
            }
        }
        cell = null;
        return false;
    }

    /// <summary>Makes a block of that kind in the first free cell; false and nothing made on a full board.</summary>
    public bool TryPutBlockWithConfig(ItemConfig itemConfig)
    {
        if (!TryFindFreeCell(out var cell))
            return false;
        _blockFactory.CreateItemAtCell(itemConfig, cell);
        return true;
    }

    /// <summary>The grid's positions (x + y × columns) by appear order, then row, then column.</summary>
    private static int[] OpeningOrder(MergingGridConfig config)
    {
        var columns = config.GridSize.X;
        var positions = new int[columns * config.GridSize.Y];
        // Appear order in the high half, position in the low half: one level's positions keep row order.
        var keys = new long[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = i;
            keys[i] = ((long)config.AppearOrder(i % columns, i / columns) << 32) | (uint)i;
        }
        Array.Sort(keys, positions);
        return positions;
    }

    private void MakeCell(Vector3 position)
    {
        var cell = _cellPrefab!.Copy(_gridParent!.Transform);
        cell.Transform.Position = position;
        _cells.Add(cell);
    }
}
