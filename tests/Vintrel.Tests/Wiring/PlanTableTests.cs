/*
 * Checks that PlanTable finds plans by method handle after many additions and after a handle is
 * added twice. With returns the table that holds the new entry, so its result must be kept for the
 * next call.
 */
using Vintrel.Wiring.Resolution;

namespace Vintrel.Tests.Wiring;

public sealed class PlanTableTests
{
    [Fact]
    public void Every_added_handle_keeps_its_plan_through_the_growth_and_a_handle_added_again_is_replaced()
    {
        // Handles are aligned addresses; consecutive ones crowd the same slots unless spread.
        var table = PlanTable.Empty;
        var plans = new Injection.MethodPlan[200][];
        for (var i = 0; i < plans.Length; i++)
        {
            plans[i] = [];
            table = table.With(Handle(i), plans[i]);
        }
        Injection.MethodPlan[] replacement = [];
        table = table.With(Handle(7), replacement);

        // Adding Handle(7) again replaces its entry, so the count stays at 200.
        Assert.Equal(plans.Length, table.Count);
        for (var i = 0; i < plans.Length; i++)
        {
            Assert.True(table.TryGet(Handle(i), out var plan));
            Assert.Same(i == 7 ? replacement : plans[i], plan);
        }
        // Handles 0 to 199 were added, so Handle(200) is the first absent one.
        Assert.False(table.TryGet(Handle(plans.Length), out _));
        Assert.False(PlanTable.Empty.TryGet(Handle(0), out _));
    }

    /// <summary>
    /// Steps of 16 leave the four low bits the same in each handle: Handle(0) is 0x7f0000001000 and
    /// Handle(7) is 0x7f0000001070.
    /// </summary>
    private static nint Handle(int i) => (nint)(0x7f0000001000 + (i * 16));
}
