using Core.Tutorial;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Engine.Testing;
using Game.Scenes;

namespace Play.Sessions;

/// <summary>
/// The real game scene in a headless host, in folders of its own, stepped frame by frame. A restart
/// quits the game (which saves), ends the host and starts a fresh one on the same folders, as a player
/// closing and reopening the game would; the frame count and the log tally run on across restarts.
/// </summary>
public sealed class PlaySession : IDisposable
{
    private readonly GameContent _content;
    private readonly TestFolders _folders;
    private readonly bool _ownsFolders;
    private readonly bool _taped;
    private HeadlessHost _host;

    /// <param name="content">Design data, read and checked first.</param>
    /// <param name="folders">Folders to play in, kept afterwards; null for fresh ones removed with the session.</param>
    /// <param name="tap">Records (or replays) the frames of the first start, the scene load's first frame included; such a session cannot restart.</param>
    public PlaySession(GameContent content, SessionOptions options, TestFolders? folders = null, IFrameTap? tap = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(options);
        content.EnsureReady();
        _content = content;
        Options = options;
        _ownsFolders = folders is null;
        _folders = folders ?? new TestFolders();
        _taped = tap is not null;
        _host = Start(tap);
    }

    public SessionOptions Options { get; }

    /// <summary>The host of the current start: input goes in here.</summary>
    public HeadlessHost Host => _host;

    /// <summary>What the player sees of the scene of the current start.</summary>
    public GameView View { get; private set; } = null!;

    /// <summary>Warnings and errors of every start so far.</summary>
    public LogTally Log { get; } = new();

    /// <summary>Frames stepped since the session began, over every start.</summary>
    public long Frame { get; private set; }

    /// <summary>Times the game was restarted.</summary>
    public int Restarts { get; private set; }

    /// <summary>Simulated seconds since the session began.</summary>
    public double Seconds => Frame * (double)Options.FrameTime;

    /// <summary>Raised after every start, the first included, once <see cref="View"/> shows the new scene.</summary>
    public event Action? Started;

    /// <summary>Raised after every frame.</summary>
    public event Action? Stepped;

    /// <summary>Runs one frame; input queued on <see cref="Host"/> is delivered at its start.</summary>
    public void Step()
    {
        _host.Step();
        Frame++;
        Stepped?.Invoke();
    }

    /// <summary>Quits and starts the game again on the saved state.</summary>
    public void Restart()
    {
        if (_taped)
            throw new InvalidOperationException("A tape holds one run of the game; a recorded session cannot restart.");
        _host.Quit();
        _host.Dispose();
        Restarts++;
        _host = Start(null);
        Started?.Invoke();
    }

    /// <summary>Runs <paramref name="action"/> once now and after every later start, for observers that follow the scene.</summary>
    public void WhenStarted(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Started += action;
        action();
    }

    public void Dispose()
    {
        _host.Dispose();
        if (_ownsFolders)
            _folders.Dispose();
    }

    private HeadlessHost Start(IFrameTap? tap)
    {
        var host = new HeadlessHost(new HostOptions
        {
            Scenes = [new LoadingScene(_content), new GameScene(_content)],
            ScreenWidth = Options.ScreenWidth,
            ScreenHeight = Options.ScreenHeight,
            FrameTime = Options.FrameTime,
            DataDir = _folders.Data,
            ConfigDir = _folders.Config,
            StateDir = _folders.State,
            // Each start draws its own chests, as a reopened game would, yet the whole session repeats from its seed.
            Seed = unchecked(Options.Seed + Restarts),
            LogSinks = [Log],
        });
        host.FrameTap = tap;
        // The bots play the game past its tutorial, which would otherwise wipe and reload a fresh start.
        Preferences.SetInt(TutorialFSA.TutorialCompletedKey, 1);
        host.LoadScene(GameScene.Index);
        // The first frame runs the start steps, which rebuild the saved board and inventory; what the
        // player and the observers see begins after it, so a restored chest is not a new drop.
        host.Step();
        View = new GameView(_content.MergeLevels, _content.ShopConfig);
        return host;
    }
}
