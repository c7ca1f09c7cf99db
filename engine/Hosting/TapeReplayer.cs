namespace Engine.Hosting;

/// <summary>
/// Plays a tape instead of the live input and clock: each frame runs with its recorded length and
/// input, and ends with a check against the recorded one; the first that differs is the frame where
/// the replay diverged. After the last frame the application is asked to quit.
/// </summary>
public sealed class TapeReplayer(InputTape tape, Func<ulong> check) : IFrameTap
{
    private int _frame;
    private int _nextInput;

    /// <summary>Frames played so far.</summary>
    public int Frame => _frame;

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Finished => _frame >= tape.Frames.Count;

    /// <summary>The first frame whose state differed from the recording; null while none has.</summary>
    public int? DivergedAt { get; private set; }

    /// <summary>The live input does not play during a replay.</summary>
    public bool Accept(in PointerInput input) => false;

    public float BeginFrame(float deltaTime, Action<PointerInput> enqueue)
    {
        if (Finished)
            return deltaTime;
        var inputs = tape.Inputs;
        for (; _nextInput < inputs.Count && inputs[_nextInput].Frame == _frame; _nextInput++)
            enqueue(inputs[_nextInput].Input);
        return tape.Frames[_frame].DeltaTime;
    }

    public void EndFrame()
    {
        if (Finished)
            return;
        if (DivergedAt is null && check() != tape.Frames[_frame].Check)
            DivergedAt = _frame;
        if (++_frame == tape.Frames.Count)
            Application.Quit();
    }
}
