namespace Play.Moves;

/// <summary>What a move may use besides the screen: the player's own random generator and the frames a drag takes.</summary>
public sealed class MoveContext(Random random, int dragFrames)
{
    /// <summary>The player's random generator, apart from the game's, so the player's choices do not shift the game's draws.</summary>
    public Random Random { get; } = random;

    /// <summary>Frames of moving in a drag.</summary>
    public int DragFrames { get; } = dragFrames;
}
