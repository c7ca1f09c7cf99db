/*
 * Drives pointer input through a simulated UI and checks which object is hit, which handlers run
 * and in what order. Hit tests use HitName, which only asks for a raycast; gesture tests send
 * input through ui.Host, let it Step and then compare ui.Events. Handlers on the images write into
 * that one shared list, so an expected array also fixes the order between objects. The private
 * components at the end replace PointerRecorder where a test needs fewer interfaces, a throwing
 * handler or no allocation.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerEventTests
{
    // A 1000 x 1000 screen and canvas: canvas point (x, y) is screen point (500 + x, 500 + y).
    private static UIWorld World() => new(1000, 1000);

    private static Vector2 At(float x, float y) => new(500 + x, 500 + y);

    /// <summary>
    /// A miss shows up as a null SceneObject on the result, which gives a null name. No events are
    /// delivered, so calling this leaves ui.Events as it was.
    /// </summary>
    private static string? HitName(Vector2 screenPoint) => EventSystem.Raycast(screenPoint).SceneObject?.Name;

    [Fact]
    public void Later_siblings_and_children_are_hit_before_earlier_ones()
    {
        using var ui = World();
        var back = ui.AddImage("Back", size: new Vector2(400, 400));
        ui.AddImage("Child", back.RectTransform, size: new Vector2(100, 100));
        var front = ui.AddImage("Front", center: new Vector2(150, 0), size: new Vector2(200, 200));

        // Back spans x -200 to 200, Child -50 to 50 and Front 50 to 250. At 100 the later sibling
        // wins, at 0 the child beats its parent, and -300 is outside them all.
        Assert.Equal("Front", HitName(At(100, 0)));
        Assert.Equal("Child", HitName(At(0, 0)));
        Assert.Equal("Back", HitName(At(-150, 0)));
        Assert.Null(HitName(At(-300, 0)));

        // Back now comes after Front, so the same point, still inside both, gives Back.
        front.Transform.SetAsFirstSibling();
        Assert.Equal("Back", HitName(At(100, 0)));
    }

    [Fact]
    public void Higher_sort_order_canvases_are_on_top()
    {
        using var ui = World();
        ui.AddImage("Low", size: new Vector2(200, 200));
        var top = ScreenCanvas.Create("Top", new Vector2(1000, 1000), 1f, sortOrder: 5);
        SceneManager.ActiveScene!.Add(top.SceneObject);
        ui.AddImage("High", top.RectTransform, size: new Vector2(200, 200));

        Assert.Equal("High", HitName(At(0, 0)));

        // Low and High have the same size and place, so only the canvas order can decide. At -1
        // this canvas sorts below the one UIWorld made.
        top.SortOrder = -1;
        Assert.Equal("Low", HitName(At(0, 0)));
    }

    [Fact]
    public void What_is_not_a_raycast_target_lets_the_press_through()
    {
        using var ui = World();
        ui.AddImage("Under", size: new Vector2(400, 400));
        var ghost = ui.AddImage("NoTarget", size: new Vector2(400, 400));
        ghost.RaycastTarget = false;
        var inactive = ui.AddImage("Inactive", size: new Vector2(400, 400));
        inactive.SceneObject.SetActive(false);
        var disabled = ui.AddImage("Disabled", size: new Vector2(400, 400));
        disabled.Enabled = false;

        // Three images cover Under, each ruled out in its own way: the raycast flag, an inactive
        // object and a disabled component. If one still took hits, its name would come back here.
        Assert.Equal("Under", HitName(At(0, 0)));

        // A fully transparent image still catches the press: that is how blockers work.
        var blocker = ui.AddImage("Blocker", size: new Vector2(400, 400));
        blocker.Color = Color.Clear;
        Assert.Equal("Blocker", HitName(At(0, 0)));
    }

    [Fact]
    public void Masks_clip_hits_to_their_rectangle()
    {
        using var ui = World();
        ui.AddImage("Under", size: new Vector2(800, 800));
        var viewport = ui.AddImage("Viewport", size: new Vector2(200, 200));
        viewport.SceneObject.AddComponent<Mask>();
        ui.AddImage("Row", viewport.RectTransform, center: new Vector2(0, 120), size: new Vector2(200, 100));

        // Viewport ends at y 100 and Row runs from 70 to 170. The point at 90 is inside both; the
        // one at 150 is inside Row but past the mask, so the hit falls through to Under.
        Assert.Equal("Row", HitName(At(0, 90)));
        Assert.Equal("Under", HitName(At(0, 150)));
    }

    [Fact]
    public void Canvas_groups_that_do_not_block_raycasts_let_events_through()
    {
        using var ui = World();
        ui.AddImage("Under", size: new Vector2(400, 400));
        var panel = ui.AddImage("Panel", size: new Vector2(400, 400));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = ui.AddImage("Button", panel.RectTransform, center: new Vector2(100, 0), size: new Vector2(100, 100));

        // The group also governs Button, its child at x 50 to 150, so both points reach Under.
        group.BlocksRaycasts = false;
        Assert.Equal("Under", HitName(At(0, 0)));
        Assert.Equal("Under", HitName(At(100, 0)));

        var own = button.SceneObject.AddComponent<CanvasGroup>();
        // Ignoring parent groups frees Button from Panel's setting, while Panel itself still lets
        // events through.
        own.IgnoreParentGroups = true;
        Assert.Equal("Button", HitName(At(100, 0)));

        group.BlocksRaycasts = true;
        // Alpha and blocking are separate: at zero alpha the group still takes the raycast and the
        // whole tap.
        group.Alpha = 0f;
        Assert.Equal("Panel", HitName(At(0, 0)));
        ui.Host.Tap(At(0, 0));
        Assert.Equal(["Panel enter", "Panel down", "Panel up", "Panel click"], ui.Events);
    }

    [Fact]
    public void A_press_bubbles_to_the_nearest_handler_up_the_tree()
    {
        using var ui = World();
        var cell = ui.AddImage("Cell", size: new Vector2(200, 200));
        // With record: false Icon has no PointerRecorder, so it is hit but cannot handle the
        // press, and its parent Cell does.
        ui.AddImage("Icon", cell.RectTransform, size: new Vector2(100, 100), record: false);

        ui.Host.Tap(At(0, 0));

        Assert.Equal(["Cell enter", "Cell down", "Cell up", "Cell click"], ui.Events);
        // Index 1 is the down event, after enter at 0. PressRaycast keeps the object under the
        // pointer, not the one that handled the press.
        var data = cell.GetComponent<PointerRecorder>()!.Data[1];
        Assert.Equal("Icon", data.PressRaycast.SceneObject!.Name);
    }

    [Fact]
    public void A_press_released_over_another_element_sends_up_to_the_pressed_one_and_no_click()
    {
        using var ui = World();
        var a = ui.AddImage("A", center: new Vector2(-200, 0), size: new Vector2(200, 200));
        ui.AddImage("B", center: new Vector2(200, 0), size: new Vector2(200, 200));

        // A spans x -300 to -100 and B 100 to 300, so the stop at 0 is over neither and separates
        // A's exit from B's enter.
        ui.Host.PointerDown(At(-200, 0));
        ui.Host.Step();
        ui.Host.PointerMove(At(0, 0));
        ui.Host.Step();
        ui.Host.PointerMove(At(200, 0));
        ui.Host.Step();
        ui.Host.PointerUp(At(200, 0));
        ui.Host.Step();

        // Drag events and up stay with A, the pressed object, wherever the pointer goes. B gets
        // only enter, because the press did not start there.
        Assert.Equal(
        [
            "A enter", "A down",
            "A exit", "A begin-drag", "A drag",
            "B enter", "A drag",
            "A up", "A end-drag",
        ], ui.Events);

        // Back over A and released there: now it is a click.
        ui.Events.Clear();
        // Pressed on B, moved over A and brought back to B before the release. Press and release
        // share an object, so the click comes despite the drag, just ahead of end-drag.
        ui.Host.PointerDown(At(200, 0));
        ui.Host.Step();
        ui.Host.PointerMove(At(-200, 0));
        ui.Host.Step();
        ui.Host.PointerMove(At(200, 0));
        ui.Host.Step();
        ui.Host.PointerUp(At(200, 0));
        ui.Host.Step();
        Assert.Equal("B click", ui.Events[^2]);
        Assert.Equal("B end-drag", ui.Events[^1]);
        Assert.Equal(new Vector2(700, 500), a.GetComponent<PointerRecorder>()!.Data[^1].Position);
    }

    [Fact]
    public void Enter_and_exit_cover_every_object_from_the_hit_one_up_to_the_common_ancestor()
    {
        using var ui = World();
        var panel = ui.AddImage("Panel", size: new Vector2(600, 300));
        ui.AddImage("Left", panel.RectTransform, center: new Vector2(-150, 0), size: new Vector2(200, 200));
        var right = ui.AddImage("Right", panel.RectTransform, center: new Vector2(150, 0), size: new Vector2(200, 200));
        ui.AddImage("Dot", right.RectTransform, size: new Vector2(50, 50));

        // Left spans x -250 to -50, Right 50 to 250 and Dot 125 to 175. The four points land on
        // Left, on Right beside Dot, on Dot, and at y 400, above Panel's top edge at 150.
        ui.Host.PointerMove(At(-150, 0));
        ui.Host.Step();
        ui.Host.PointerMove(At(210, 0));
        ui.Host.Step();
        ui.Host.PointerMove(At(150, 0));
        ui.Host.Step();
        ui.Host.PointerMove(At(0, 400));
        ui.Host.Step();

        // Both enter and exit run from the inner object outwards. Moving from Left to Right leaves
        // Panel alone, as it is their common ancestor; moving from Right to Dot leaves Right
        // entered for the same reason.
        Assert.Equal(
        [
            "Left enter", "Panel enter",
            "Left exit", "Right enter",
            "Dot enter",
            "Dot exit", "Right exit", "Panel exit",
        ], ui.Events);
    }

    [Fact]
    public void Drag_waits_for_the_threshold_and_reports_press_position_and_delta()
    {
        using var ui = World();
        var a = ui.AddImage("A", size: new Vector2(400, 400));
        var recorder = a.GetComponent<PointerRecorder>()!;
        var deltas = new List<Vector2>();
        ui.Host.PointerDown(At(0, 0));
        ui.Host.Step();
        // Four pixels are too few to start a drag, so the list still ends at down.
        ui.Host.PointerMove(At(4, 0));
        ui.Host.Step();
        Assert.Equal(["A enter", "A down"], ui.Events);

        ui.Host.PointerMove(At(30, 0));
        ui.Host.Step();
        var data = recorder.Data[^1];
        Assert.Equal(["A enter", "A down", "A begin-drag", "A drag"], ui.Events);
        Assert.Equal(At(0, 0), data.PressPosition);
        // Delta counts from the previous move, 30 - 4 = 26, while PressPosition stays where the
        // press began.
        Assert.Equal(new Vector2(26, 0), data.Delta);
        Assert.True(data.IsDragging);
        Assert.Equal(a.SceneObject, data.PressedObject);

        ui.Host.PointerUp(At(30, 0));
        ui.Host.Step();
        Assert.Equal(["A up", "A click", "A end-drag"], ui.Events[^3..]);
        // The data was taken during the drag yet now reads as not pressed: the recorder stores a
        // reference, and the same object is updated in place as the pointer goes on.
        Assert.False(data.IsPressed);
    }

    [Fact]
    public void A_drag_taken_over_by_a_parent_ends_the_press_without_a_click()
    {
        using var ui = World();
        var list = ui.Root.AddChild("List", AnchorPreset.Middle, size: new Vector2(400, 400));
        // List handles only drags and Button only presses and hover, so the drag must look further
        // up the tree for its handler than the press did.
        var dragOnly = list.SceneObject.AddComponent<DragOnly>();
        dragOnly.Events = ui.Events;
        var button = ui.AddImage("Button", list, size: new Vector2(100, 100), record: false);
        button.SceneObject.AddComponent<Pressable>().Events = ui.Events;

        ui.Host.Drag(At(0, 0), At(0, 40), steps: 2);

        // At y 40 the pointer is still on Button, which reaches 50, so the click is missing
        // because of the takeover, not because the pointer left. Button gets its up between List's
        // begin-drag and first drag.
        Assert.Equal(
        [
            "Button enter", "Button down",
            "List begin-drag", "Button up", "List drag",
            "List drag",
            "List end-drag",
        ], ui.Events);
    }

    [Fact]
    public void Pointers_are_followed_independently()
    {
        using var ui = World();
        ui.AddImage("A", center: new Vector2(-200, 0), size: new Vector2(200, 200));
        ui.AddImage("B", center: new Vector2(200, 0), size: new Vector2(200, 200));

        ui.Host.PointerDown(At(-200, 0), 0);
        ui.Host.PointerDown(At(200, 0), 1);
        ui.Host.Step();
        ui.Host.PointerUp(At(200, 0), 1);
        ui.Host.PointerMove(At(-195, 0), 0);
        ui.Host.Step();
        ui.Host.PointerUp(At(-195, 0), 0);
        ui.Host.Step();

        // Pointer 1 exits B when it is lifted, whereas pointer 0 stays over A after its release.
        // Its move of 5 pixels is too short to bring drag events.
        Assert.Equal(
        [
            "A enter", "A down", "B enter #1", "B down #1",
            "B up #1", "B click #1", "B exit #1",
            "A up", "A click",
        ], ui.Events);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_rest_still_run()
    {
        using var ui = World();
        var a = ui.AddImage("A", size: new Vector2(200, 200), record: false);
        a.SceneObject.AddComponent<Thrower>();
        // Added by hand after Thrower, so a recorded click shows that the exception did not stop
        // the other handler on the object.
        a.SceneObject.AddComponent<PointerRecorder>().Events = ui.Events;

        ui.Host.Tap(At(0, 0));

        Assert.Contains("A click", ui.Events);
        Assert.Contains(ui.Logs.Entries, e => e.Exception is InvalidOperationException);
    }

    [Fact]
    public void The_event_system_routes_input_only_while_enabled()
    {
        using var ui = World();
        ui.AddImage("A", size: new Vector2(200, 200));
        var events = EventSystem.Current!;

        events.Enabled = false;
        ui.Host.Tap(At(0, 0));
        Assert.Empty(ui.Events);
        // Disabling also clears the router; enabling has to set it again, or the second tap would
        // record nothing.
        Assert.Null(Input.Router);

        events.Enabled = true;
        ui.Host.Tap(At(0, 0));
        Assert.Equal(["A enter", "A down", "A up", "A click"], ui.Events);
    }

    [Fact]
    public void Routing_pointer_input_allocates_nothing_in_steady_state()
    {
        using var ui = World();
        var a = ui.AddImage("A", center: new Vector2(-200, 0), size: new Vector2(200, 200), record: false).SceneObject.AddComponent<Counter>();
        var b = ui.AddImage("B", center: new Vector2(200, 0), size: new Vector2(200, 200), record: false).SceneObject.AddComponent<Counter>();
        void Gesture()
        {
            ui.Host.PointerDown(At(-200, 0));
            ui.Host.PointerMove(At(0, 0));
            ui.Host.PointerMove(At(200, 0));
            ui.Host.PointerUp(At(200, 0));
            ui.Host.PointerDown(At(200, 0), 3);
            ui.Host.PointerUp(At(200, 0), 3);
            ui.Host.Step();
        }
        // Runs once outside the measurement, so that one-time allocations on first use do not
        // count.
        Gesture();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
            Gesture();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this check, a gesture that reached no handler would pass with zero bytes.
        Assert.True(a.Count > 0 && b.Count > 0);
    }

    /// <summary>
    /// Counts instead of recording, because PointerRecorder builds strings and grows lists, which
    /// would show up in the allocation figure.
    /// </summary>
    private sealed class Counter : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public int Count { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Count++;

        public void OnPointerUp(PointerEventData eventData) => Count++;

        public void OnPointerClick(PointerEventData eventData) => Count++;

        public void OnBeginDrag(PointerEventData eventData) => Count++;

        public void OnDrag(PointerEventData eventData) => Count++;

        public void OnEndDrag(PointerEventData eventData) => Count++;

        public void OnPointerEnter(PointerEventData eventData) => Count++;

        public void OnPointerExit(PointerEventData eventData) => Count++;
    }

    /// <summary>
    /// Has no press or hover interface, so those events pass it by and only a drag can reach it.
    /// </summary>
    private sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; set; } = [];

        public void OnBeginDrag(PointerEventData eventData) => Events.Add($"{Name} begin-drag");

        public void OnDrag(PointerEventData eventData) => Events.Add($"{Name} drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add($"{Name} end-drag");
    }

    private sealed class Pressable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Starts as a separate list; the test must assign ui.Events before sending input, or the
        /// entries are missing from the comparison.
        /// </summary>
        public List<string> Events { get; set; } = [];

        public void OnPointerDown(PointerEventData eventData) => Events.Add($"{Name} down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add($"{Name} up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add($"{Name} click");

        public void OnPointerEnter(PointerEventData eventData) => Events.Add($"{Name} enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add($"{Name} exit");
    }

    private sealed class Thrower : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
