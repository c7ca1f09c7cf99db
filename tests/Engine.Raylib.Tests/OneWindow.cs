namespace Engine.Raylib.Tests;

/// <summary>Raylib keeps one window per process: the tests that open one run alone, one at a time, after the parallel ones.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneWindow
{
    public const string Name = "One window";
}
