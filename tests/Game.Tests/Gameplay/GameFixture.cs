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

/// <summary>
/// The real game in a test world, in its own folders, with helpers to find things and point at them.
/// It opens the game scene directly, or, for tests of what start-up does, from the loading scene as the
/// player does (<see cref="FromLoadingScene"/>): the loading steps run, the bootstrap container is kept
/// and the loading scene opens the game scene.
/// </summary>
public sealed class GameFixture : IDisposable
{
    // The loading steps take a few frames each; this many means start-up is stuck.
    private const int StartFrameLimit = 120;

    // The art and design data are read-only and costly to paint, so every test shares one copy.
    private static readonly Lazy<GameContent> SharedContent = new(() =>
    {
        var content = new GameContent(GameContent.DefaultFolder());
        content.EnsureReady();
        return content;
    });

    private readonly TestFolders _folders = new();
    private readonly int _seed;
    private readonly (int Width, int Height) _screen;
    private readonly bool _fromLoadingScene;
    private readonly bool _developer;
    private TestWorld _world;

    /// <summary>
    /// Opens the game scene directly on a screen of <paramref name="width"/> × <paramref name="height"/>;
    /// <paramref name="beforeLoad"/> runs first, on the open preference store. A <paramref name="developer"/> run has the developer's controls.
    /// </summary>
    public GameFixture(Action? beforeLoad = null, int seed = 1, int width = 540, int height = 960, bool developer = false)
        : this(beforeLoad, seed, fromLoadingScene: false, (width, height), developer: developer)
    {
    }

    private GameFixture(Action? beforeLoad, int seed, bool fromLoadingScene, (int Width, int Height) screen, GameContent? content = null, bool developer = false)
    {
        Content = content ?? SharedContent.Value;
        _developer = developer;
        _seed = seed;
        _screen = screen;
        _fromLoadingScene = fromLoadingScene;
        _world = Start(beforeLoad);
    }

    public GameContent Content { get; }

    public HeadlessHost Host => _world.Host;

    /// <summary>The game's persistent data folder (the save file lives there).</summary>
    public string DataFolder => _folders.Data;

    /// <summary>What the engine logged since the game last started.</summary>
    public CaptureLogSink Logs => _world.Logs;

    public MergingGrid Grid => Find<MergingGrid>();

    public BlockMerge Merge => Find<BlockMerge>();

    public LevelProgression Levels => Find<LevelProgression>();

    public MoneyStorage Money => Find<MoneyStorage>();

    public TapAccumulator Taps => Find<TapAccumulator>();

    public TapDetector Rock => Find<TapDetector>();

    public int TapsToDestroy => Find<PickaxeProgression>().TapsToDestroy;

    public ItemConfig Level(int level) => Content.MergeLevels.GetConfigByLevel(level);

    public static T Find<T>() where T : class => World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>
    /// Starts the game as the player does: the loading scene runs its steps and opens the game scene.
    /// <paramref name="beforeStart"/> runs first, on the open preference store, as a saved game would be there.
    /// </summary>
    public static GameFixture FromLoadingScene(Action? beforeStart = null) => new(beforeStart, seed: 1, fromLoadingScene: true, (540, 960));

    /// <summary>Opens the game scene directly with design data of its own, read and checked first.</summary>
    public static GameFixture WithContent(GameContent content)
    {
        content.EnsureReady();
        return new(null, seed: 1, fromLoadingScene: false, (540, 960), content);
    }

    /// <summary>The screen point over a cell's attach point, from the board camera as it stands now.</summary>
    public Vector2 ScreenOf(Cell cell) => TestWorld.ScreenPoint(Camera.Main!, cell.AttachPosition);

    public Vector2 RockPoint => TestWorld.ScreenPoint(Rock.SceneObject.RectTransform!);

    public void TapRock(int times = 1)
    {
        for (var i = 0; i < times; i++)
            _world.Tap(Rock.SceneObject.RectTransform!);
    }

    /// <summary>Makes a block of a level in a cell through the board's own factory.</summary>
    public MergeableBlock PutBlock(int cellIndex, int level) =>
        (MergeableBlock)Find<BlockFactory>().CreateItemAtCell(Level(level), Grid.Cells[cellIndex]);

    public Item? ItemIn(int cellIndex) => Grid.Cells[cellIndex].AttachedItem;

    /// <summary>Gives the window a new size, as the player dragging its border would; nothing is stepped.</summary>
    public void Resize(int width, int height) => _world.SetScreenSize(width, height);

    public void Drag(int fromCell, int toCell) => _world.Drag(Camera.Main!, Grid.Cells[fromCell].AttachPosition, Grid.Cells[toCell].AttachPosition);

    /// <summary>
    /// Quits and starts the game again in the same folders, the way it first started, as a player
    /// reopening it would; the UTC clock goes on from where it stood, plus <paramref name="away"/>.
    /// <paramref name="beforeStart"/> runs on the reopened preference store before the scene loads.
    /// </summary>
    public void Restart(TimeSpan away = default, Action? beforeStart = null)
    {
        Host.Quit();
        var reopenedAt = UtcClock.Now + away;
        _world.Dispose();
        _world = Start(beforeStart, reopenedAt);
    }

    public void Dispose()
    {
        _world.Dispose();
        _folders.Dispose();
    }

    private TestWorld Start(Action? beforeLoad, DateTime? utcStart = null)
    {
        var options = new TestWorldOptions { Seed = _seed, Folders = _folders, ScreenWidth = _screen.Width, ScreenHeight = _screen.Height, UtcStart = utcStart };
        var world = new TestWorld(options, new LoadingScene(Content), new GameScene(Content, _developer));
        beforeLoad?.Invoke();
        if (_fromLoadingScene)
            RunLoadingScene(world.Host);
        else
            world.Host.LoadScene(GameScene.Index);
        world.Host.Step(2);
        return world;
    }

    private static void RunLoadingScene(HeadlessHost host)
    {
        host.LoadScene(LoadingScene.Index);
        for (var frame = 0; SceneManager.ActiveScene!.BuildIndex != GameScene.Index; frame++)
        {
            if (frame == StartFrameLimit)
                throw new InvalidOperationException($"The loading scene did not open the game scene within {StartFrameLimit} frames.");
            host.Step();
        }
    }
}
