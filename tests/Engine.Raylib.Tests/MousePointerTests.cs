/*
 * Checks how a MousePointer turns window mouse positions (top-left origin) into engine pointer
 * input (bottom-left origin). A test feeds it either whole frames through Update, or single
 * changes through Move and Button followed by Flush, and then steps the host so the input takes
 * effect. Results are read from Input.GetPointer(0), which sums up the frame, or from a
 * RecordingRouter, which keeps the order of the events within it.
 */
using System.Numerics;

namespace Engine.Raylib.Tests;

public class MousePointerTests
{
    [Fact]
    public void Window_coordinates_are_flipped_to_a_bottom_left_origin()
    {
        // The y axis is flipped against the window height: 960 - 10 = 950, while x is kept.
        Assert.Equal(new Vector2(10, 950), MousePointer.ToScreen(new Vector2(10, 10), 960));
        Assert.Equal(new Vector2(0, 0), MousePointer.ToScreen(new Vector2(0, 960), 960));
    }

    [Fact]
    public void Press_move_release_reaches_pointer_zero()
    {
        using var world = new TestWorld();
        var host = world.Host;
        var mouse = new MousePointer(host);

        mouse.Update(new Vector2(100, 200), leftDown: true, 960);
        host.Step();
        var pressed = Input.GetPointer(0);
        Assert.True(pressed.IsPressed);
        Assert.True(pressed.WentDown);
        Assert.Equal(new Vector2(100, 760), pressed.Position);

        // The button stays down, so this is a pure move: 960 - 260 = 700, and the pointer must
        // still be pressed.
        mouse.Update(new Vector2(140, 260), leftDown: true, 960);
        host.Step();
        Assert.True(Input.GetPointer(0).IsPressed);
        Assert.Equal(new Vector2(140, 700), Input.GetPointer(0).Position);

        // The point is unchanged, so the release is the only news; the pointer must still report
        // the last position, (140, 700).
        mouse.Update(new Vector2(140, 260), leftDown: false, 960);
        host.Step();
        var released = Input.GetPointer(0);
        Assert.False(released.IsPressed);
        Assert.True(released.WentUp);
        Assert.Equal(new Vector2(140, 700), released.Position);
    }

    [Fact]
    public void A_click_inside_one_frame_is_a_press_then_a_release_and_a_click()
    {
        using var world = new TestWorld();
        var host = world.Host;
        var router = new RecordingRouter();
        Input.Router = router;
        var mouse = new MousePointer(host);

        mouse.Move(new Vector2(30, 40), 960);
        // Button takes no position, so the Move before it decides where both changes land: y is
        // 960 - 40 = 920.
        mouse.Button(down: true);
        mouse.Button(down: false);
        mouse.Flush();
        host.Step();

        var pointer = Input.GetPointer(0);
        // The frame's summary keeps both edges even though the button is already up again when the
        // frame is read.
        Assert.Equal((true, true, false), (pointer.WentDown, pointer.WentUp, pointer.IsPressed));
        Assert.Equal(
            [(PointerEventKind.Move, new Vector2(30, 920)), (PointerEventKind.Down, new Vector2(30, 920)), (PointerEventKind.Up, new Vector2(30, 920))],
            router.Seen);
    }

    [Fact]
    public void Moves_between_button_changes_merge_into_one_at_the_latest_point_and_keep_their_place()
    {
        using var world = new TestWorld();
        var host = world.Host;
        var router = new RecordingRouter();
        Input.Router = router;
        var mouse = new MousePointer(host);

        mouse.Move(new Vector2(10, 10), 100);
        mouse.Button(down: true);
        mouse.Move(new Vector2(20, 10), 100);
        mouse.Move(new Vector2(30, 10), 100);
        mouse.Button(down: false);
        // The mouse leaves (30, 10) and comes back before the flush. The merged move ends where
        // the release was already reported, so nothing may follow the Up event.
        mouse.Move(new Vector2(40, 10), 100);
        mouse.Move(new Vector2(30, 10), 100);
        mouse.Flush();
        // A second flush with nothing new must not repeat events.
        mouse.Flush();
        host.Step();

        Assert.Equal(
            [(PointerEventKind.Move, new Vector2(10, 90)), (PointerEventKind.Down, new Vector2(10, 90)),
             (PointerEventKind.Move, new Vector2(30, 90)), (PointerEventKind.Up, new Vector2(30, 90))],
            router.Seen);
    }

    [Fact]
    public void A_still_mouse_queues_nothing()
    {
        using var world = new TestWorld();
        var host = world.Host;
        var mouse = new MousePointer(host);
        var router = new RecordingRouter();
        Input.Router = router;

        mouse.Update(new Vector2(5, 5), leftDown: false, 960);
        mouse.Update(new Vector2(5, 5), leftDown: false, 960);
        host.Step();

        // The one event is the first move to (5, 5); the second update changes neither point nor
        // button and adds none.
        Assert.Equal(1, router.Count);
    }

    private sealed class RecordingRouter : IPointerRouter
    {
        public List<(PointerEventKind, Vector2)> Seen { get; } = [];

        public int Count => Seen.Count;

        /// <summary>
        /// Stores plain tuples, which compare by value, so a test can match kinds, positions and
        /// order in one assertion.
        /// </summary>
        public void Route(in PointerInput input) => Seen.Add((input.Kind, input.Position));
    }
}
