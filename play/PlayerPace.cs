namespace Play;

/// <summary>How fast the player's hand is, in simulated seconds, whatever the frame time.</summary>
public sealed record PlayerPace
{
    /// <summary>A person's pace: about five taps a second, a drag in a fifth of a second.</summary>
    public static PlayerPace Human { get; } = new();

    /// <summary>Time a drag spends moving from the press to the release.</summary>
    public float DragSeconds { get; init; } = 0.2f;

    /// <summary>Time between the release of one gesture and the press of the next.</summary>
    public float RestSeconds { get; init; } = 0.15f;

    /// <summary>Whole frames of at least one for <paramref name="seconds"/> at <paramref name="frameTime"/>.</summary>
    public static int Frames(float seconds, float frameTime) => Math.Max(1, (int)MathF.Round(seconds / frameTime));
}
