namespace Vintrel.Tests.Support;

/// <summary>Tests that change what the whole process shares (the baked injection tables) run alone, after the parallel ones.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
