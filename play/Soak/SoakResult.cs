namespace Play.Soak;

/// <summary>What a soak found: frames played and checked, restarts, problems, the items counted and the managed heap.</summary>
public sealed record SoakResult
{
    public required int Minutes { get; init; }
    public required int Seed { get; init; }
    public required long Frames { get; init; }
    public required long FramesConserved { get; init; }
    public required int Restarts { get; init; }
    public required long Moves { get; init; }
    public required int Exceptions { get; init; }
    public required int LogErrors { get; init; }
    public required int LogWarnings { get; init; }

    /// <summary>The first warning logged; null when none.</summary>
    public required string? FirstWarning { get; init; }
    public required int ChestsDropped { get; init; }
    public required int Merges { get; init; }

    /// <summary>Items crafts used up.</summary>
    public required int ItemsConsumed { get; init; }

    /// <summary>Items crafts made, a melting's product among them from its start.</summary>
    public required int ItemsMade { get; init; }
    public required int ItemsAtEnd { get; init; }

    /// <summary>The first frame whose count did not match the books, and what differed; null when none.</summary>
    public required string? FirstViolation { get; init; }

    /// <summary>The first exception or logged error; null when none.</summary>
    public required string? FirstProblem { get; init; }

    /// <summary>Managed heap after a full collection, one simulated minute in.</summary>
    public required long HeapAfterFirstMinute { get; init; }

    /// <summary>Managed heap after a full collection at the end.</summary>
    public required long HeapAtEnd { get; init; }
    public required double RealSeconds { get; init; }

    /// <summary>The heap at the end over the heap after the first minute.</summary>
    public double HeapGrowth => HeapAtEnd / (double)HeapAfterFirstMinute - 1.0;

    /// <summary>True when nothing went wrong: every frame conserved, no exception, no logged error, and the heap within 5 % of its first minute.</summary>
    public bool Passed => FramesConserved == Frames && Exceptions == 0 && LogErrors == 0 && HeapGrowth <= 0.05;
}
