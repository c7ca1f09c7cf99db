namespace Engine.Testing;

/// <summary>How a <see cref="TestWorld"/> starts: screen, frame time, seed and the folders it runs in.</summary>
public sealed class TestWorldOptions
{
    /// <summary>Screen width in pixels at start.</summary>
    public int ScreenWidth { get; init; } = 540;

    /// <summary>Screen height in pixels at start.</summary>
    public int ScreenHeight { get; init; } = 960;

    /// <summary>The safe area at start, set before any scene loads; null for the full screen.</summary>
    public Rect? SafeArea { get; init; }

    /// <summary>Seconds per frame.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>Seed of the shared random generator; fixed, so runs repeat.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Where the simulated UTC clock starts; null for <see cref="Engine.Hosting.HostOptions.DefaultSimulatedStart"/>.</summary>
    public DateTime? UtcStart { get; init; }

    /// <summary>
    /// Folders to run in, owned by the caller and kept when the world is disposed, so a second world can
    /// start on the files the first one left (a restart); null for fresh folders removed with the world.
    /// </summary>
    public TestFolders? Folders { get; init; }
}
