using System.Numerics;
using Core.Analytics;
using Core.Economics;
using Core.Grid;
using Core.Items;
using Core.Items.Blocks;
using Core.Progression;
using Core.Tapping;
using Core.Tutorial;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Game.Scenes;

namespace Game.Tests.Gameplay;

/// <summary>
/// The real game in a test world, in its own folders, with helpers to find things and point at them.
/// It opens the game scene directly, or, for tests of what start-up does, from the loading scene as the
/// player does (<see cref="FromLoadingScene"/>): the loading steps run, the bootstrap container is kept
/// and the loading scene opens the game scene. Unless a test asks for the tutorial, the game starts as one
/// whose tutorial was completed, so a test of play finds the plain board.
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
    private readonly bool _withTutorial;
    private readonly bool _developer;
    private TestWorld _world;

    /// <summary>
    /// Opens the game scene directly on a screen of <paramref name="width"/> × <paramref name="height"/>;
    /// <paramref name="beforeLoad"/> runs first, on the open preference store. A <paramref name="developer"/> run has the developer's controls;
    /// <paramref name="withTutorial"/> starts it as a first run would, tutorial and all.
    /// </summary>
    public GameFixture(Action? beforeLoad = null, int seed = 1, int width = 540, int height = 960, bool developer = false, bool withTutorial = false)
        : this(beforeLoad, seed, fromLoadingScene: false, (width, height), developer: developer, withTutorial: withTutorial)
    {
    }

    private GameFixture(Action? beforeLoad, int seed, bool fromLoadingScene, (int Width, int Height) screen, GameContent? content = null, bool developer = false, bool withTutorial = false)
    {
        Content = content ?? SharedContent.Value;
        _developer = developer;
        _seed = seed;
        _screen = screen;
        _fromLoadingScene = fromLoadingScene;
        _withTutorial = withTutorial;
        _world = Start(beforeLoad, markTutorialCompleted: !withTutorial);
    }

    public GameContent Content { get; }

    /// <summary>Every analytics event the game sent, through every scene and restart.</summary>
    public CaptureAnalyticsSink Analytics { get; } = new();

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
    public static GameFixture FromLoadingScene(Action? beforeStart = null, bool withTutorial = false) =>
        new(beforeStart, seed: 1, fromLoadingScene: true, (540, 960), withTutorial: withTutorial);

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
    /// <paramref name="beforeStart"/> runs on the reopened preference store before the scene loads. A game
    /// started without the tutorial comes back without it, even after a wipe of its preferences, unless
    /// <paramref name="keepPreferences"/> asks to reopen on the preferences exactly as they were left.
    /// </summary>
    public void Restart(TimeSpan away = default, Action? beforeStart = null, bool keepPreferences = false)
    {
        Host.Quit();
        var reopenedAt = UtcClock.Now + away;
        _world.Dispose();
        _world = Start(beforeStart, reopenedAt, markTutorialCompleted: !_withTutorial && !keepPreferences);
    }

    public void Dispose()
    {
        _world.Dispose();
        _folders.Dispose();
    }

    private TestWorld Start(Action? beforeLoad, DateTime? utcStart = null, bool markTutorialCompleted = false)
    {
        var options = new TestWorldOptions { Seed = _seed, Folders = _folders, ScreenWidth = _screen.Width, ScreenHeight = _screen.Height, UtcStart = utcStart };
        var world = new TestWorld(options, new LoadingScene(Content), new GameScene(Content, _developer, Analytics));
        if (markTutorialCompleted)
            Preferences.SetInt(TutorialFSA.TutorialCompletedKey, 1);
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
