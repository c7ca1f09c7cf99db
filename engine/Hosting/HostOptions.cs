namespace Engine.Hosting;

/// <summary>How a host starts: screen size, frame time, scenes, folders, the random seed and the log sinks.</summary>
public sealed class HostOptions
{
    /// <summary>Screen width in pixels at start.</summary>
    public int ScreenWidth { get; init; } = 540;

    /// <summary>Screen height in pixels at start.</summary>
    public int ScreenHeight { get; init; } = 960;

    /// <summary>Seconds per frame for the headless host (the window host measures real time).</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>The scenes of the build, by build index and name.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    /// <summary>Folder of the saved game; default <c>$XDG_DATA_HOME/merge-quarry</c>.</summary>
    public string? DataDir { get; init; }

    /// <summary>Folder of the preference store; default <c>$XDG_CONFIG_HOME/merge-quarry</c>.</summary>
    public string? ConfigDir { get; init; }

    /// <summary>Folder of the logs; default <c>$XDG_STATE_HOME/merge-quarry</c>.</summary>
    public string? StateDir { get; init; }

    /// <summary>Seed of the shared random generator; null for a random one.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Starts a simulated UTC clock at this moment, running on with frame time (tests, headless play,
    /// replays); null keeps the system clock in the window host and starts the headless host at
    /// <see cref="DefaultSimulatedStart"/>.
    /// </summary>
    public DateTime? UtcStart { get; init; }

    /// <summary>Where the headless host's simulated UTC clock starts when no <see cref="UtcStart"/> is given.</summary>
    public static DateTime DefaultSimulatedStart { get; } = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Write the log to a file under the state folder (the real game does; tests do not).</summary>
    public bool LogToFile { get; init; }

    /// <summary>Sinks the world's log starts with, so they also receive what the host logs while it starts.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
