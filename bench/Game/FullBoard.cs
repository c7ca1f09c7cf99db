using System.Numerics;
using Bench.Engine;
using Core.Grid;
using Core.Items;
using Core.Manipulation;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Engine.Testing;
using Game.Scenes;

namespace Bench.Game;

/// <summary>The real game scene with every cell open and holding a block, for frame benchmarks.</summary>
public sealed class FullBoard : IDisposable
{
    private readonly TestWorld _bench;
    private readonly BlockFactory _factory;
    private readonly MergeLevels _levels;
    private readonly MergePairs _pairs;

    /// <param name="content">The design data; the game's own (a 7 × 7 board) when null.</param>
    public FullBoard(GameContent? content = null)
    {
        content ??= new GameContent(GameContent.DefaultFolder());
        content.EnsureReady();
        _levels = content.MergeLevels;
        _bench = BenchWorld.Start(new LoadingScene(content), new GameScene(content));
        Preferences.SetInt("LevelNumber", 9);
        Host.LoadScene(GameScene.Index);
        Host.Step(2);
        Grid = World.FindObjectOfType<MergingGrid>()!;
        _factory = World.FindObjectOfType<BlockFactory>()!;
        World.FindObjectOfType<MergeableItemsManipulation>()!.BlocksMerged += () => Merges++;
        _pairs = new MergePairs(Grid, _levels);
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

    /// <summary>Finds the next pair of touchable blocks and makes them mergeable; see <see cref="MergePairs"/>.</summary>
    public bool TryPreparePair(out Cell from, out Cell to) => _pairs.TryPrepare(out from, out to);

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
