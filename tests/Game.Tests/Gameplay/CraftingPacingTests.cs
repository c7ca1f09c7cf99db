using Core.Craft;
using Core.Progression;
using Xunit.Abstractions;
using static Game.Tests.Gameplay.CraftingPlay;

namespace Game.Tests.Gameplay;

public sealed class CraftingPacingTests(ITestOutputHelper output)
{
    /// <summary>The design data should give a newcomer the second pickaxe within about 10 minutes and the oven within about 30.</summary>
    [Fact]
    public void A_greedy_newcomer_crafts_the_second_pickaxe_and_then_the_oven_in_time()
    {
        using var game = new GameFixture();
        var pickaxe = GreedyCrafter.PlayUntilCrafted(game, RecipeFor(Workbench, "Stone Pickaxe"), 20f * 60f);
        var oven = GreedyCrafter.PlayUntilCrafted(game, RecipeFor(Workbench, "Oven"), 50f * 60f);
        output.WriteLine($"second pickaxe after {pickaxe / 60f:0.0} min, oven after {oven / 60f:0.0} min");

        Assert.Equal(1, GameFixture.Find<PickaxeProgression>().CurrentPickaxeIndex);
        Assert.True(GameFixture.Find<OvenCraftedEnsure>().IsOvenCrafted);
        // Within the targets, and not so soon that the tools come without play.
        Assert.InRange(pickaxe / 60f, 4f, 11f);
        Assert.InRange(oven / 60f, 15f, 32f);
    }
}
