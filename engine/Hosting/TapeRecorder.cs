namespace Engine.Hosting;

/// <summary>Writes every input and frame of a host onto a tape, with the check of the state after each frame.</summary>
public sealed class TapeRecorder(InputTape tape, Func<ulong> check) : IFrameTap
{
    private float _deltaTime;

    public InputTape Tape => tape;

    public bool Accept(in PointerInput input)
    {
        tape.AddInput(tape.Frames.Count, input);
        return true;
    }

    public float BeginFrame(float deltaTime, Action<PointerInput> enqueue)
    {
        if (tape.Frames.Count == 0)
            (tape.ScreenWidth, tape.ScreenHeight) = (Screen.Width, Screen.Height);
        return _deltaTime = deltaTime;
    }

    public void EndFrame() => tape.AddFrame(_deltaTime, check());
}
