using System.Numerics;
using Play.Moves;
using Play.Sessions;
using Play.Strategies;

namespace Play;

/// <summary>
/// Plays a session with pointer input only, as a person would: asks its strategy for a move, makes its
/// gesture frame by frame (press, moves, release), rests, and asks again. Its choices come from its own
/// seeded generator, so a session with the same seeds plays the same game. A restart of the game drops
/// the gesture in progress.
/// </summary>
public sealed class Player
{
    private readonly PlaySession _session;
    private readonly IStrategy _strategy;
    private readonly MoveContext _context;
    private readonly int _restFrames;
    private Gesture _gesture;
    private int _gestureFrame = -1;
    private int _rest;

    public Player(PlaySession session, IStrategy strategy, int seed, PlayerPace? pace = null)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(strategy);
        pace ??= PlayerPace.Human;
        _session = session;
        _strategy = strategy;
        var frameTime = session.Options.FrameTime;
        _context = new MoveContext(new Random(seed), PlayerPace.Frames(pace.DragSeconds, frameTime));
        _restFrames = PlayerPace.Frames(pace.RestSeconds, frameTime);
        session.Started += () => _gestureFrame = -1;
    }

    /// <summary>Raised when a move is chosen, before its first input.</summary>
    public event Action<IMove>? MoveMade;

    /// <summary>Moves chosen so far.</summary>
    public long Moves { get; private set; }

    /// <summary>Queues this frame's input, if any, and runs the frame.</summary>
    public void Step()
    {
        if (_gestureFrame < 0 && _rest-- <= 0)
            Choose();
        if (_gestureFrame >= 0)
            QueueInput();
        _session.Step();
    }

    /// <summary>Plays until the session has run <paramref name="seconds"/> more simulated seconds.</summary>
    public void Play(double seconds)
    {
        var end = _session.Seconds + seconds;
        while (_session.Seconds < end)
            Step();
    }

    private void Choose()
    {
        if (!_strategy.TryChoose(_session.View, _context, out var move, out _gesture))
        {
            _rest = _restFrames;
            return;
        }
        _gestureFrame = 0;
        Moves++;
        MoveMade?.Invoke(move);
    }

    private void QueueInput()
    {
        var host = _session.Host;
        var g = _gesture;
        if (_gestureFrame == 0)
            host.PointerDown(g.From);
        else if (_gestureFrame <= g.MoveFrames)
            host.PointerMove(Vector2.Lerp(g.From, g.To, _gestureFrame / (float)g.MoveFrames));
        else
            host.PointerUp(g.To);
        if (++_gestureFrame == g.Frames)
        {
            _gestureFrame = -1;
            _rest = _restFrames;
        }
    }
}
