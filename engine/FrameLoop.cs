namespace Engine;

/// <summary>
/// A world's frame loop: pending starts, pointer input, fixed steps, updates, routines, tweens, late
/// updates, layout, drawing, then the end of the frame (pending destroys, a pending scene load, compaction of
/// the phase lists, the preference store's snapshot, the writer's failures).
/// </summary>
internal sealed class FrameLoop(EngineWorld world)
{
    // Caps the catch-up so a long stall cannot snowball into ever longer frames.
    private const int MaxFixedSteps = 8;
    private static readonly Action<Component> UpdateStep = static c => c.RunUpdate();
    private static readonly Action<Component> LateUpdateStep = static c => c.RunLateUpdate();
    private static readonly Action<Component> FixedUpdateStep = static c => c.RunFixedUpdate();
    private static readonly Action<Component> StartStep = static c => c.RunStart();

    private readonly List<Component> _pendingStarts = [];
    private float _fixedAccumulator;

    internal PhaseList Updates { get; } = new();

    internal PhaseList LateUpdates { get; } = new();

    internal PhaseList FixedUpdates { get; } = new();

    /// <summary>Called between the late updates and the end of the frame; the window host draws here.</summary>
    internal Action? Draw { get; set; }

    /// <summary>Lists a component for its start step, which runs at the beginning of the next frame.</summary>
    internal void QueueStart(Component c) => _pendingStarts.Add(c);

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds in the order the game relies on.</summary>
    internal void RunFrame(float unscaledDeltaTime)
    {
        var time = world.Time;
        time.BeginFrame(unscaledDeltaTime);
        world.Utc.FrameElapsed(unscaledDeltaTime);

        RunPendingStarts();
        world.Input.DeliverQueued(world.Log);
        RunFixedSteps(time);
        Updates.Run(UpdateStep);
        world.Routines.Advance();
        world.Tweens.Advance(time.DeltaTime);
        LateUpdates.Run(LateUpdateStep);
        UI.LayoutGroup.FlushPending(world);
        if (Draw is { } draw)
            RunDraw(draw);
        EndOfFrame();
    }

    internal void Clear()
    {
        Updates.Clear();
        LateUpdates.Clear();
        FixedUpdates.Clear();
        _pendingStarts.Clear();
        _fixedAccumulator = 0f;
    }

    private void EndOfFrame()
    {
        world.Destruction.Flush();
        world.Scenes.LoadPending();
        Updates.Compact();
        LateUpdates.Compact();
        FixedUpdates.Compact();
        world.Preferences.FlushIfDue();
        world.Writer.DeliverFailures();
    }

    private void RunPendingStarts()
    {
        var count = _pendingStarts.Count;
        if (count == 0)
            return;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStarts[i];
            if (c.Started || !c.Live)
                continue;
            c.Started = true;
            if (c.Info.HasStart)
                EngineWorld.Invoke(c, StartStep);
        }
        _pendingStarts.RemoveRange(0, count);
    }

    private void RunFixedSteps(FrameClock time)
    {
        _fixedAccumulator += time.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= time.FixedDeltaTime && steps < MaxFixedSteps)
        {
            _fixedAccumulator -= time.FixedDeltaTime;
            FixedUpdates.Run(FixedUpdateStep);
            steps++;
        }
        if (steps == MaxFixedSteps)
            _fixedAccumulator = 0f;
    }

    private void RunDraw(Action draw)
    {
        try
        {
            draw();
        }
        catch (Exception e)
        {
            world.Log.Exception(e, null);
        }
    }
}
