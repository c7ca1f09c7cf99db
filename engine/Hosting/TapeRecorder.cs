namespace Engine.Hosting;

/// <summary>Writes every input and frame of a host onto a tape, with the check of the state after each frame.</summary>
public sealed class TapeRecorder(InputTape tape, Func<ulong> check) : IFrameTap
{
    private float _deltaTime;
    private bool _running;

    public InputTape Tape => tape;

    /// <summary>Input queued while a frame runs (a window reports the mouse while it draws) is delivered by the frame after it.</summary>
    public bool Accept(in PointerInput input)
    {
        tape.AddInput(_running ? tape.Frames.Count + 1 : tape.Frames.Count, input);
        return true;
    }

    public float BeginFrame(float deltaTime, Action<PointerInput> enqueue)
    {
        if (tape.Frames.Count == 0)
            (tape.ScreenWidth, tape.ScreenHeight) = (Screen.Width, Screen.Height);
        _running = true;
        return _deltaTime = deltaTime;
    }

    public void EndFrame()
    {
        _running = false;
        tape.AddFrame(_deltaTime, check());
    }
}
