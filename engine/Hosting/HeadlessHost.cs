using System.Numerics;
using Engine.Audio;

namespace Engine.Hosting;

/// <summary>
/// Runs scenes frame by frame with a fixed frame time and no window. Pointer input is queued and
/// delivered at the start of the next frame, the same path the window host uses.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    /// <summary>Starts a host whose UTC clock is simulated: from <see cref="HostOptions.UtcStart"/>, else <see cref="HostOptions.DefaultSimulatedStart"/>.</summary>
    public HeadlessHost(HostOptions options)
        : base(options)
    {
        if (options.UtcStart is null)
            SetUtcNow(HostOptions.DefaultSimulatedStart);
        SetAudioOutput(Sounds);
    }

    /// <summary>What the game played: every effect started and the music looping now.</summary>
    public SoundLog Sounds { get; } = new();

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="HostOptions.FrameTime"/>.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            RunFrame(Options.FrameTime);
    }

    /// <summary>Runs frames of <see cref="HostOptions.FrameTime"/> until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Options.FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs one frame of a chosen length.</summary>
    public void StepFrame(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A frame lasts a finite number of seconds, zero or more.");
        RunFrame(seconds);
    }

    /// <summary>Queues a press at a screen point (pixels, origin bottom-left); delivered at the start of the next frame.</summary>
    public void PointerDown(Vector2 screenPosition, int pointerId = 0) =>
        EnqueueInput(new PointerInput(PointerEventKind.Down, pointerId, screenPosition));

    /// <summary>Queues a pointer move to a screen point; delivered at the start of the next frame.</summary>
    public void PointerMove(Vector2 screenPosition, int pointerId = 0) =>
        EnqueueInput(new PointerInput(PointerEventKind.Move, pointerId, screenPosition));

    /// <summary>Queues a release at a screen point; delivered at the start of the next frame.</summary>
    public void PointerUp(Vector2 screenPosition, int pointerId = 0) =>
        EnqueueInput(new PointerInput(PointerEventKind.Up, pointerId, screenPosition));

    /// <summary>Press and release at one point, a frame each.</summary>
    public void Tap(Vector2 screenPosition, int pointerId = 0)
    {
        PointerDown(screenPosition, pointerId);
        Step();
        PointerUp(screenPosition, pointerId);
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6, int pointerId = 0)
    {
        PointerDown(from, pointerId);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps), pointerId);
            Step();
        }
        PointerUp(to, pointerId);
        Step();
    }
}
