namespace Game.Tests.Performance;

/// <summary>
/// Tests that count the bytes a frame allocates run alone, after the parallel ones: on a loaded machine the
/// worlds other tests open and close at the same moment were seen to make such a count fail now and then.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
