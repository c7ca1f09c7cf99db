namespace Engine.Raylib.Tests;

/// <summary>
/// Raylib keeps one window per process and the X library is not safe to call from two threads at once: the
/// tests that open a window or talk to the display run alone, one at a time, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneWindow
{
    public const string Name = "One window";
}
