/*
 * Runs 200 seeded kill trials through KillTrials, on half the processors but at least one thread,
 * and requires no failure and all 200 killed, loadable and conserved.
 */
using Game.Tests.Performance;
using KillSession;

namespace Game.Tests.Gameplay;

[Collection(MeasuredAlone.Name)]
public sealed class KillTests
{
    [Fact]
    public void A_session_killed_at_any_moment_starts_again_with_every_block_of_a_save_at_or_after_its_last_completed_one()
    {
        var result = KillTrials.Run(trials: 200, seed: 1, parallel: Math.Max(1, Environment.ProcessorCount / 2));

        Assert.Empty(result.Failures);
        Assert.Equal(200, result.Killed);
        Assert.Equal(200, result.Loadable);
        Assert.Equal(200, result.Conserved);
    }
}
