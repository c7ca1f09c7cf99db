using Game.Tests.Gameplay;
using static Game.Tests.Tutorial.TutorialPlay;

namespace Game.Tests.Performance;

/// <summary>
/// The tutorial's looping finger, pressing on the chest or dragging between two blocks, makes no garbage.
/// A payment and the float of its label over the block (0.7 s) are left out of the count: they make a
/// little garbage of their own, as much with the finger hidden.
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class TutorialFrameAllocationTests
{
    private const int LabelFrames = 42;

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

        var allocated = 0L;
        var measured = 0;
        var sincePayment = int.MaxValue;
        for (var frame = 0; frame < 600; frame++)
        {
            var paid = payments;
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            sincePayment = payments != paid ? 0 : sincePayment == int.MaxValue ? sincePayment : sincePayment + 1;
            if (sincePayment <= LabelFrames)
                continue;
            allocated += bytes;
            measured++;
        }

        Assert.True(measured > 400);
        Assert.True(Finger.IsShown);
        Assert.Equal(0, allocated);
    }
}
