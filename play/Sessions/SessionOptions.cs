namespace Play.Sessions;

/// <summary>How a play session starts: the game's random seed, the length of a frame and the screen.</summary>
public sealed record SessionOptions
{
    /// <summary>Seed of the game's shared random generator.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Simulated seconds per frame.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 540;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 960;
}
