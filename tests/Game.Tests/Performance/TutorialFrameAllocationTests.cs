using Game.Tests.Gameplay;
using static Game.Tests.Tutorial.TutorialPlay;

namespace Game.Tests.Performance;

/// <summary>
/// The tutorial's looping finger, pressing on the chest or dragging between two blocks, makes no garbage.
/// The blocks' payments, which format the balance, fall outside the frames measured.
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class TutorialFrameAllocationTests
{
    [Theory]
    [InlineData("pulse")]
    [InlineData("drag")]
    public void The_looping_finger_allocates_nothing_after_its_first_loop(string loop)
    {
        using var game = new GameFixture(withTutorial: true);
        if (loop == "drag")
        {
            OpenChest(game);
            BreakRock(game);
            OpenChest(game);
        }
        Assert.True(Finger.IsShown);
        game.Host.StepSeconds(3f);
        var payments = 0;
        game.Money.IncomeChanged += _ => payments++;
        if (loop == "drag")
        {
            while (payments == 0)
                game.Host.Step();
        }
        payments = 0;
        // Two drag loops, or as much of them as passes before the next payment.
        var seconds = MathF.Min(5f, game.Content.PassiveIncomeConfig.TimeForIncome - 0.2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.StepSeconds(seconds);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, payments);
        Assert.True(Finger.IsShown);
        Assert.Equal(0, allocated);
    }
}
