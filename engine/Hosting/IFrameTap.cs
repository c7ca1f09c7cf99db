namespace Engine.Hosting;

/// <summary>
/// Sits between a host and its world's frames: sees every input a host source queues and every frame
/// the host runs. A recorder writes them down; a replayer drops the live input and plays its own.
/// </summary>
public interface IFrameTap
{
    /// <summary>A host source queued <paramref name="input"/> for the next frame; false keeps it out.</summary>
    bool Accept(in PointerInput input);

    /// <summary>A frame of <paramref name="deltaTime"/> seconds is about to run; returns the length to run it with, and may queue input for it through <paramref name="enqueue"/>.</summary>
    float BeginFrame(float deltaTime, Action<PointerInput> enqueue);

    /// <summary>The frame ran to its end.</summary>
    void EndFrame();
}
