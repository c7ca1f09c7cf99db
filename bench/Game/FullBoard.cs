using Bench.Engine;
using Core.Grid;
using Core.Items;
using Core.Items.Blocks;
using Engine;
using Engine.Storage;
using Game.Scenes;

namespace Bench.Game;

/// <summary>The real game scene with every one of the 49 cells open and holding a block, for frame benchmarks.</summary>
public sealed class FullBoard : IDisposable
{
    private readonly BenchHost _bench;
    private readonly BlockFactory _factory;
    private readonly BlockMerge _merge;
    private readonly MergeLevels _levels;
    private int _nextPair;

    public FullBoard()
    {
        var content = new GameContent(GameContent.DefaultFolder());
        content.EnsureReady();
        _levels = content.MergeLevels;
        _bench = new BenchHost(new LoadingScene(content), new GameScene(content));
        Preferences.SetInt("LevelNumber", 9);
        _bench.Host.LoadScene(GameScene.Index);
        _bench.Host.Step(2);
        Grid = World.FindObjectOfType<MergingGrid>()!;
        _factory = World.FindObjectOfType<BlockFactory>()!;
        _merge = World.FindObjectOfType<BlockMerge>()!;
        // Staggered start so the income clocks, and their labels, are spread over the interval.
        for (var i = 0; i < Grid.Cells.Count; i++)
        {
            _factory.CreateItemAtCell(_levels.GetConfigByLevel(i % 6), Grid.Cells[i]);
            _bench.Host.Step(6);
        }
    }

    public MergingGrid Grid { get; }

    public void Step(int frames) => _bench.Host.Step(frames);

    /// <summary>Merges the next pair of neighbouring cells whose blocks can merge, refilling the freed cell with a block of the same kind.</summary>
    public void MergeNextPair()
    {
        var cells = Grid.Cells;
        for (var tries = 0; tries < cells.Count; tries++)
        {
            var a = _nextPair;
            var b = (a + 1) % cells.Count;
            _nextPair = (a + 2) % cells.Count;
            if (cells[a].AttachedItem is not MergeableBlock held || cells[b].AttachedItem is not MergeableBlock target || !cells[a].IsTouchable || !cells[b].IsTouchable)
                continue;
            if (held.ItemConfig != target.ItemConfig || _levels.IsLast(target.ItemConfig!))
            {
                held.InitialiseWithConfig(target.ItemConfig == _levels.GetConfigByLevel(_levels.Count - 1) ? _levels.GetConfigByLevel(0) : target.ItemConfig!);
                if (_levels.IsLast(target.ItemConfig!))
                    target.InitialiseWithConfig(_levels.GetConfigByLevel(0));
                continue;
            }
            var kind = held.ItemConfig!;
            if (_merge.TryMerge(held, target))
            {
                _factory.CreateItemAtCell(kind, cells[a]);
                return;
            }
        }
    }

    public void Dispose() => _bench.Dispose();
}
