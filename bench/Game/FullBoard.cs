using System.Numerics;
using Bench.Engine;
using Core.Grid;
using Core.Items;
using Core.Items.Blocks;
using Core.Manipulation;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Game.Scenes;

namespace Bench.Game;

/// <summary>The real game scene with every one of the 49 cells open and holding a block, for frame benchmarks.</summary>
public sealed class FullBoard : IDisposable
{
    private readonly BenchHost _bench;
    private readonly BlockFactory _factory;
    private readonly MergeLevels _levels;
    private int _nextPair;

    public FullBoard()
    {
        var content = new GameContent(GameContent.DefaultFolder());
        content.EnsureReady();
        _levels = content.MergeLevels;
        _bench = new BenchHost(new LoadingScene(content), new GameScene(content));
        Preferences.SetInt("LevelNumber", 9);
        Host.LoadScene(GameScene.Index);
        Host.Step(2);
        Grid = World.FindObjectOfType<MergingGrid>()!;
        _factory = World.FindObjectOfType<BlockFactory>()!;
        World.FindObjectOfType<MergeableItemsManipulation>()!.BlocksMerged += () => Merges++;
        // Staggered start so the income clocks, and their labels, are spread over the interval.
        for (var i = 0; i < Grid.Cells.Count; i++)
        {
            _factory.CreateItemAtCell(_levels.GetConfigByLevel(i % 6), Grid.Cells[i]);
            Host.Step(6);
        }
    }

    public HeadlessHost Host => _bench.Host;

    public MergingGrid Grid { get; }

    /// <summary>Merges the board's drag and drop has made since the board was built.</summary>
    public int Merges { get; private set; }

    public void Step(int frames) => Host.Step(frames);

    /// <summary>
    /// Finds the next pair of cells, in board order, whose blocks are both touchable and makes them one
    /// kind that can still merge (re-levelling the pair where needed). False when no pair is free now.
    /// </summary>
    public bool TryPreparePair(out Cell from, out Cell to)
    {
        var cells = Grid.Cells;
        for (var tries = 0; tries < cells.Count; tries++)
        {
            var a = _nextPair;
            var b = (a + 1) % cells.Count;
            _nextPair = (a + 2) % cells.Count;
            if (cells[a].AttachedItem is not MergeableBlock held || cells[b].AttachedItem is not MergeableBlock target
                || !cells[a].IsTouchable || !cells[b].IsTouchable)
                continue;
            if (_levels.IsLast(target.ItemConfig!))
                target.InitialiseWithConfig(_levels.GetConfigByLevel(0));
            if (held.ItemConfig != target.ItemConfig)
                held.InitialiseWithConfig(target.ItemConfig!);
            (from, to) = (cells[a], cells[b]);
            return true;
        }
        from = to = null!;
        return false;
    }

    /// <summary>Puts a block of <paramref name="kind"/> in <paramref name="cell"/> when it is free, as a chest opening would.</summary>
    public void Refill(Cell cell, ItemConfig kind)
    {
        if (cell.IsFree)
            _factory.CreateItemAtCell(kind, cell);
    }

    /// <summary>The screen point over a cell's attach point, from the board camera as it stands now.</summary>
    public static Vector2 ScreenOf(Cell cell)
    {
        var p = Camera.Main!.WorldToScreenPoint(cell.AttachPosition);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose() => _bench.Dispose();
}
