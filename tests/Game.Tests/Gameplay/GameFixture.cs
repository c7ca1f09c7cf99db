using System.Numerics;
using Core.Economics;
using Core.Grid;
using Core.Items;
using Core.Items.Blocks;
using Core.Progression;
using Core.Tapping;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Game.Scenes;

namespace Game.Tests.Gameplay;

/// <summary>The real game scene in a headless host, in its own folders, with helpers to find things and point at them.</summary>
public sealed class GameFixture : IDisposable
{
    // The art and design data are read-only and costly to paint, so every test shares one copy.
    private static readonly Lazy<GameContent> SharedContent = new(() =>
    {
        var content = new GameContent(GameContent.DefaultFolder());
        content.EnsureReady();
        return content;
    });

    private readonly TestFolders _folders = new();
    private readonly int _seed;

    public GameFixture(Action? beforeLoad = null, int seed = 1)
    {
        Content = SharedContent.Value;
        _seed = seed;
        Host = Start(beforeLoad);
    }

    public GameContent Content { get; }

    public HeadlessHost Host { get; private set; }

    public CaptureLogSink Logs { get; } = new();

    public MergingGrid Grid => Find<MergingGrid>();

    public BlockMerge Merge => Find<BlockMerge>();

    public LevelProgression Levels => Find<LevelProgression>();

    public MoneyStorage Money => Find<MoneyStorage>();

    public TapAccumulator Taps => Find<TapAccumulator>();

    public TapDetector Rock => Find<TapDetector>();

    public int TapsToDestroy => Find<PickaxeProgression>().TapsToDestroy;

    public ItemConfig Level(int level) => Content.MergeLevels.GetConfigByLevel(level);

    public static T Find<T>() where T : class => World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>The screen point over a cell's attach point, from the board camera as it stands now.</summary>
    public Vector2 ScreenOf(Cell cell)
    {
        var p = Camera.Main!.WorldToScreenPoint(cell.AttachPosition);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 RockPoint => Rock.SceneObject.RectTransform!.ScreenRect.Center;

    public void TapRock(int times = 1)
    {
        for (var i = 0; i < times; i++)
            Host.Tap(RockPoint);
    }

    /// <summary>Makes a block of a level in a cell through the board's own factory.</summary>
    public MergeableBlock PutBlock(int cellIndex, int level) =>
        (MergeableBlock)Find<BlockFactory>().CreateItemAtCell(Level(level), Grid.Cells[cellIndex]);

    public Item? ItemIn(int cellIndex) => Grid.Cells[cellIndex].AttachedItem;

    public void Drag(int fromCell, int toCell) => Host.Drag(ScreenOf(Grid.Cells[fromCell]), ScreenOf(Grid.Cells[toCell]));

    /// <summary>Quits and starts the game again in the same folders, as a player reopening it would.</summary>
    public void Restart()
    {
        Host.Quit();
        Host.Dispose();
        Host = Start(null);
    }

    private HeadlessHost Start(Action? beforeLoad)
    {
        var host = new HeadlessHost(_folders.Options([new LoadingScene(Content), new GameScene(Content)], _seed, Logs));
        beforeLoad?.Invoke();
        host.LoadScene(GameScene.Index);
        host.Step(2);
        return host;
    }

    public void Dispose()
    {
        Host.Dispose();
        _folders.Dispose();
    }
}
