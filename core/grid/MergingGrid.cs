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
    private readonly HashSet<int> _madePositions = [];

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
    /// Makes, in row order, the cells of the current level; the first build also makes those of every
    /// lower level. No position gets a second cell. Cells of levels skipped by a multi-level gain appear
    /// at the next start.
    /// </summary>
    public void UpdateGrid()
    {
        var config = mergingGridConfig!;
        var fullBuild = _cells.Count == 0;
        var level = _levelProgression.LevelNumber;
        var size = config.GridSize;
        for (var y = 0; y < size.Y; y++)
        {
            for (var x = 0; x < size.X; x++)
            {
                var order = config.AppearOrder(x, y);
                // A gain of several levels raises LevelChanged once per step; a position gets one cell however often it is asked for.
                if ((order == level || (fullBuild && order < level)) && _madePositions.Add(x + y * size.X))
                    MakeCell(x, y, config.WorldCellSize);
            }
        }
        GridChanged?.Invoke();
    }

    /// <summary>The first free cell in <see cref="Cells"/> order; a cell whose item is being dragged is not free.</summary>
    public bool TryFindFreeCell([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Cell? cell)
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

    private void MakeCell(int x, int y, float cellSize)
    {
        var cell = _cellPrefab!.Copy(_gridParent!.Transform);
        cell.Transform.Position = new Vector3(x * cellSize, 0f, -y * cellSize);
        _cells.Add(cell);
    }
}
