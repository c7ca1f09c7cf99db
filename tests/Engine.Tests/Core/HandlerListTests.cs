/*
 * Pins down the contract of HandlerList: call order, which duplicate a removal takes, changes made
 * during a raise, recovery after an exception, and reuse of storage. The tests use plain delegates
 * and need no world. Handlers that change the list capture it, so the change happens while Raise
 * is still on the stack.
 */
namespace Engine.Tests.Core;

public sealed class HandlerListTests
{
    [Fact]
    public void Handlers_run_in_the_order_added_and_a_removal_takes_the_last_equal_one()
    {
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        var list = new HandlerList();
        // The list goes from a, b, a to a, b, because Remove takes the later a. Taking the first
        // one would leave b, a. Adding or removing null, or removing a delegate that was never
        // added, changes nothing.
        list.Add(a);
        list.Add(b);
        list.Add(a);
        list.Add(null);
        list.Remove(a);
        list.Remove(null);
        list.Remove(() => calls.Add("never added"));

        list.Raise();

        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void A_handler_added_during_a_raise_waits_for_the_next_and_one_removed_before_its_turn_does_not_run()
    {
        var calls = new List<string>();
        var list = new HandlerList();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        // Declared before it is assigned because the lambda refers to itself in order to remove
        // itself.
        Action first = null!;
        first = () =>
        {
            calls.Add("first");
            list.Remove(first);
            list.Remove(second);
            list.Add(late);
        };
        list.Add(first);
        list.Add(second);

        // The first raise runs only the first handler, which removes itself and the second and
        // adds the late one. The next raise then finds only the late one.
        list.Raise();
        Assert.Equal(["first"], calls);
        list.Raise();
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void A_throwing_handler_stops_the_raise_and_leaves_the_list_working()
    {
        var calls = 0;
        var list = new HandlerList();
        Action counter = () => calls++;
        Action thrower = null!;
        thrower = () =>
        {
            // The removal happens in a raise that never finishes normally, so it must still take
            // effect. If it were lost, adding the counter again would leave it in twice and the
            // final count would be 2.
            list.Remove(counter);
            throw new InvalidOperationException("boom");
        };
        list.Add(thrower);
        list.Add(counter);

        // The exception reaches the caller of Raise; the list does not swallow it.
        Assert.Throws<InvalidOperationException>(list.Raise);
        list.Remove(thrower);
        list.Add(counter);
        list.Raise();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Taking_handlers_off_and_putting_them_back_allocates_nothing_once_the_list_has_held_them()
    {
        Action a = () => { };
        Action b = () => { };
        var list = new HandlerList();
        list.Add(a);
        list.Add(b);

        // The delegates exist and the list has already held two handlers, so the loop only reuses
        // existing room.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            list.Remove(b);
            list.Remove(a);
            list.Add(a);
            list.Add(b);
            list.Raise();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
