using System.Numerics;

namespace Play.Moves;

/// <summary>
/// One pointer gesture as a finger makes it: a press at <see cref="From"/>, <see cref="MoveFrames"/>
/// frames of moving in a straight line to <see cref="To"/>, and a release there. A tap has no moving frames.
/// </summary>
public readonly record struct Gesture(Vector2 From, Vector2 To, int MoveFrames)
{
    /// <summary>A press and a release at one point, a frame apart.</summary>
    public static Gesture Tap(Vector2 point) => new(point, point, 0);

    /// <summary>A press at <paramref name="from"/> dragged to <paramref name="to"/> over <paramref name="moveFrames"/> frames (at least one).</summary>
    public static Gesture Drag(Vector2 from, Vector2 to, int moveFrames) => new(from, to, Math.Max(moveFrames, 1));

    /// <summary>Frames from the press to the release, both included.</summary>
    public int Frames => MoveFrames + 2;
}
