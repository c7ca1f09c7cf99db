/*
 * Drives buttons, grids, scroll views and text through a headless UI world, using simulated
 * pointer input or direct property changes, and checks the resulting state, screen rectangles and
 * draw commands. Most layouts sit in a 1000 x 1000 world where one unit is one pixel, y points up
 * and a rectangle is given by its lower left corner. Layout settles when the host steps or when
 * canvases are forced to update, but some tests read results with neither, to prove that a change
 * takes effect at once. The two helpers build the button and the scroll list that several tests
 * share.
 */
using System.Numerics;
using System.Text;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Turns an offset from the centre of the 1000 x 1000 screen into a screen point, so At(0, 0)
    /// hits whatever is anchored in the middle.
    /// </summary>
    private static Vector2 At(float x, float y) => new(500 + x, 500 + y);

    private static Button AddButton(UIWorld ui, string name, out Image image)
    {
        // Centred, the image covers x 400..600 and y 450..550, which decides which of the pointer
        // positions below count as over the button.
        image = ui.AddImage(name, size: new Vector2(200, 100), record: false);
        return image.SceneObject.AddComponent<Button>();
    }

    [Fact]
    public void Button_clicks_only_when_interactable_and_released_over_it()
    {
        using var ui = new UIWorld(1000, 1000);
        var button = AddButton(ui, "Ok", out _);
        var clicks = 0;
        button.Click += () => clicks++;

        ui.Host.Tap(At(0, 0));
        Assert.Equal(1, clicks);

        // The press starts on the button but the release is at x = 800, beyond its right edge at
        // 600, so it must not count as a click.
        ui.Host.Drag(At(0, 0), At(300, 0));
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Host.Tap(At(0, 0));
        Assert.Equal(1, clicks);

        button.Interactable = true;
        // The group sits on the canvas, above the button, and blocks it although the button's own
        // flag is true again.
        var group = ui.Canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Host.Tap(At(0, 0));
        Assert.Equal(1, clicks);
        group.Interactable = true;
        ui.Host.Tap(At(0, 0));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Button_tints_its_graphic_by_state_and_the_draw_list_shows_it()
    {
        using var ui = new UIWorld(1000, 1000);
        var button = AddButton(ui, "Ok", out var image);
        button.HighlightedColor = new Color(0.9f, 0.9f, 0.9f);
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        var commands = new List<UIDrawCommand>();

        ui.Host.PointerMove(At(0, 0));
        ui.Host.Step();
        Assert.Equal(0.9f, image.Tint.R, 5);

        ui.Host.PointerDown(At(0, 0));
        ui.Host.Step();
        UIDrawList.Build(commands);
        // The draw command carries the pressed tint while the image's own Color stays white, so
        // tinting never overwrites the colour the user set.
        Assert.Equal(0.5f, commands[0].Color.R, 5);
        Assert.Equal(Color.White, image.Color);

        ui.Host.PointerUp(At(0, 0));
        // Releasing over the button would leave it highlighted; moving to (900, 900) is what
        // brings the normal colour back.
        ui.Host.PointerMove(At(400, 400));
        ui.Host.Step();
        Assert.Equal(Color.White, image.Tint);

        button.Interactable = false;
        ui.Host.Step();
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void Button_sprite_swap_shows_the_state_sprite_and_falls_back_to_its_own()
    {
        using var ui = new UIWorld(1000, 1000);
        var button = AddButton(ui, "Ok", out var image);
        var texture = new Texture("Atlas", 8, 8);
        var normal = new Sprite("Normal", texture);
        var pressed = new Sprite("Pressed", texture);
        image.Sprite = normal;
        button.Transition = ButtonTransition.SpriteSwap;
        button.PressedSprite = pressed;

        ui.Host.PointerDown(At(0, 0));
        ui.Host.Step();
        Assert.Same(pressed, image.ActiveSprite);
        // In sprite swap mode the tint has to stay white, or the pressed sprite would be darkened
        // as well.
        Assert.Equal(Color.White, image.Tint);

        ui.Host.PointerUp(At(0, 0));
        ui.Host.Step();
        // The pointer still rests on the button, but no sprite was assigned for that state, so the
        // image falls back to its own.
        Assert.Same(normal, image.ActiveSprite);
    }

    [Fact]
    public void Button_look_follows_its_interactable_flag_and_every_change_of_the_canvas_groups_above_at_once()
    {
        using var ui = new UIWorld(1000, 1000);
        var panel = ui.Root.AddChild("Panel", AnchorPreset.Middle, size: new Vector2(400, 400));
        var image = ui.AddImage("Ok", panel, size: new Vector2(200, 100), record: false);
        var button = image.SceneObject.AddComponent<Button>();
        var outer = ui.Canvas.SceneObject.AddComponent<CanvasGroup>();
        // The only step in this test. Each later check follows its change directly, so the look
        // must be refreshed by the change itself and not by the next frame.
        ui.Host.Step();
        Assert.Equal(button.NormalColor, image.Tint);

        button.Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);
        button.Interactable = true;
        Assert.Equal(button.NormalColor, image.Tint);

        outer.Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);
        // A disabled group no longer counts, even though its Interactable is still false, and
        // enabling it again brings the ban back.
        outer.Enabled = false;
        Assert.Equal(button.NormalColor, image.Tint);
        outer.Enabled = true;
        Assert.Equal(button.DisabledColor, image.Tint);

        // A group between them that starts afresh frees the button; a new one that forbids takes it again.
        var middle = panel.SceneObject.AddComponent<CanvasGroup>();
        middle.IgnoreParentGroups = true;
        Assert.Equal(button.NormalColor, image.Tint);
        image.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void Grid_lays_out_a_child_switched_on_within_the_frame_and_before_a_hit_test()
    {
        using var ui = new UIWorld(1000, 1000);
        var grid = ui.Root.AddChild("Grid", AnchorPreset.Middle, size: new Vector2(400, 400)).SceneObject.AddComponent<GridLayoutGroup>();
        var first = ui.AddImage("First", grid.RectTransform, record: false);
        var second = ui.AddImage("Second", grid.RectTransform, record: false);
        first.SceneObject.SetActive(false);
        ui.Host.Step();
        // The grid covers 300..700 both ways, so the first cell of 100 x 100 spans y 600..700. The
        // inactive child takes up no cell, which puts Second there.
        Assert.Equal(new Rect(300, 600, 100, 100), second.RectTransform.ScreenRect);

        first.SceneObject.SetActive(true);
        ui.Host.Step();
        Assert.Equal(new Rect(300, 600, 100, 100), first.RectTransform.ScreenRect);
        Assert.Equal(new Rect(400, 600, 100, 100), second.RectTransform.ScreenRect);

        // Between frames a hit test sees the grid as it will be drawn, not as it was last laid out.
        first.SceneObject.SetActive(false);
        // The point lies in the first cell, held by First at the last layout. Finding Second shows
        // that pending layout runs before the hit test.
        Assert.Same(second, EventSystem.Raycast(new Vector2(350, 650)).Graphic);
    }

    [Fact]
    public void Grid_places_active_children_in_cells_from_its_start_corner()
    {
        using var ui = new UIWorld(1000, 1000);
        var grid = ui.Root.AddChild("Grid", AnchorPreset.Middle, size: new Vector2(500, 400)).SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150, 150);
        grid.Spacing = new Vector2(15, 15);
        // The offsets are left, right, top and bottom: the first cell starts at x = 250 + 10 = 260
        // and its top is at 700 - 20 = 680, so y = 530.
        grid.Padding = new RectOffset(10, 10, 20, 0);
        var cells = new List<RectTransform>();
        for (var i = 0; i < 5; i++)
            cells.Add(grid.RectTransform.AddChild("Cell" + i, AnchorPreset.Middle, size: new Vector2(10, 10)));
        Canvas.ForceUpdateCanvases();

        // Grid spans x 250..750, y 300..700; three columns fit in 480.
        Assert.Equal(new Rect(260, 530, 150, 150), cells[0].ScreenRect);
        // One column further is 150 + 15 = 165 to the right, and one row further is 165 down: 530
        // - 165 = 365.
        Assert.Equal(new Rect(425, 530, 150, 150), cells[1].ScreenRect);
        Assert.Equal(new Rect(590, 530, 150, 150), cells[2].ScreenRect);
        Assert.Equal(new Rect(260, 365, 150, 150), cells[3].ScreenRect);
        // Three columns need 3 * 150 + 2 * 15 + 20 = 500, and the two rows for five cells need 2 *
        // 150 + 15 + 20 = 335.
        Assert.Equal(new Vector2(500, 335), grid.PreferredSize);

        cells[1].SceneObject.SetActive(false);
        ui.Host.Step();
        // With the second child inactive the third closes the gap and moves into the second
        // column.
        Assert.Equal(new Rect(425, 530, 150, 150), cells[2].ScreenRect);

        grid.StartCorner = GridCorner.UpperRight;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        Canvas.ForceUpdateCanvases();
        // Two columns span 260..575 and stay at the left padding; only the filling order is
        // mirrored, so the first child takes the right cell at 425 and the next active one the
        // left cell at 260.
        Assert.Equal(new Rect(425, 530, 150, 150), cells[0].ScreenRect);
        Assert.Equal(new Rect(260, 530, 150, 150), cells[2].ScreenRect);
        Assert.Equal(new Rect(425, 365, 150, 150), cells[3].ScreenRect);
    }

    [Fact]
    public void Grid_relays_children_added_later_even_when_they_keep_their_world_position()
    {
        using var ui = new UIWorld(1000, 1000);
        var grid = ui.Root.AddChild("Grid", AnchorPreset.Middle, size: new Vector2(400, 400)).SceneObject.AddComponent<GridLayoutGroup>();
        var first = grid.RectTransform.AddChild("First", AnchorPreset.Middle, size: new Vector2(100, 100));
        var stray = ui.Root.AddChild("Stray", AnchorPreset.Middle, new Vector2(-400, -400), new Vector2(100, 100));

        // Keeping the world position makes the reparenting itself write the stray's position, so
        // the grid has to lay out after that write for its cell to win.
        stray.SetParent(grid.Transform, keepWorldPose: true);
        ui.Host.Step();

        Assert.Equal(new Rect(300, 600, 100, 100), first.ScreenRect);
        Assert.Equal(new Rect(400, 600, 100, 100), stray.ScreenRect);
    }

    [Fact]
    public void Grid_follows_a_change_of_sibling_order()
    {
        using var ui = new UIWorld(1000, 1000);
        var grid = ui.Root.AddChild("Grid", AnchorPreset.Middle, size: new Vector2(400, 400)).SceneObject.AddComponent<GridLayoutGroup>();
        var first = grid.RectTransform.AddChild("First", AnchorPreset.Middle, size: new Vector2(100, 100));
        var second = grid.RectTransform.AddChild("Second", AnchorPreset.Middle, size: new Vector2(100, 100));
        ui.Host.Step();

        // Neither the set of children nor any size changes here, so the new order alone must
        // trigger a layout.
        second.SetAsFirstSibling();
        ui.Host.Step();

        Assert.Equal(new Rect(300, 600, 100, 100), second.ScreenRect);
        Assert.Equal(new Rect(400, 600, 100, 100), first.ScreenRect);
    }

    [Fact]
    public void Content_size_fitter_grows_a_list_with_its_rows()
    {
        using var ui = new UIWorld(1000, 1000);
        // Under stretched anchors the width is relative to the parent: 1000 - 600 = 400, just
        // enough for one column of 400. The height starts at 0 and is left to the fitter.
        var content = ui.Root.AddChild("Content", AnchorPreset.TopStretch, size: new Vector2(-600, 0));
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(400, 100);
        grid.Spacing = new Vector2(0, 10);
        grid.Padding = new RectOffset(0, 0, 5, 5);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 4; i++)
            content.AddChild("Row" + i, AnchorPreset.Middle, size: new Vector2(100, 100));
        Canvas.ForceUpdateCanvases();

        // Four rows need 4 * 100 + 3 * 10 + 5 + 5 = 440. The content hangs from the top edge at
        // 1000, so it grows downwards to y = 560.
        Assert.Equal(new Rect(300, 560, 400, 440), content.ScreenRect);
        // The last row ends up 5 above the content's lower edge because of the bottom padding.
        Assert.Equal(new Rect(300, 565, 400, 100), content.GetChild(3).GetComponent<RectTransform>()!.ScreenRect);

        content.AddChild("Row4", AnchorPreset.Middle, size: new Vector2(100, 100));
        ui.Host.Step();
        // A fifth row adds its height and one more gap: 440 + 110 = 550.
        Assert.Equal(550, content.Rect.Height);
    }

    [Fact]
    public void Resetting_the_bar_of_a_list_filled_in_the_same_frame_shows_its_top()
    {
        using var ui = new UIWorld(1000, 1000);
        var (scroll, content, bar) = ScrollList(ui);
        // Clears the fixed height of 900 from the helper, so that the height comes only from the
        // rows added later.
        content.SizeDelta = Vector2.Zero;
        var rows = content.SceneObject.AddComponent<GridLayoutGroup>();
        rows.CellSize = new Vector2(200, 100);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        ui.Host.Step();
        for (var i = 0; i < 10; i++)
            content.AddChild("Row" + i, AnchorPreset.Middle, size: new Vector2(100, 100));

        // The rows have had no frame yet, so setting the bar must first bring the layout up to
        // date. Ten rows make 1000, 700 more than the view of 300, and half of that is 350; with
        // the old height there would be nothing to scroll.
        bar.Value = 0.5f;
        Assert.Equal(1000, content.Rect.Height);
        Assert.Equal(new Vector2(0, 350), content.AnchoredPosition);

        bar.Value = 1f;
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }

    /// <summary>
    /// Builds a view of 200 x 300 over content 900 high, with a bar to its right at x 610..630.
    /// Tests rely on these sizes: the content can travel 900 - 300 = 600, and the handle fills a
    /// third of the bar, leaving 200 of its 300 pixels free.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content, Scrollbar Bar) ScrollList(UIWorld ui)
    {
        var view = ui.AddImage("View", size: new Vector2(200, 300), record: false);
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = view.RectTransform.AddChild("Content", AnchorPreset.TopStretch, size: new Vector2(0, 900));
        content.SceneObject.AddComponent<Image>();
        var barObject = ui.Root.AddChild("Bar", AnchorPreset.Middle, new Vector2(120, 0), new Vector2(20, 300));
        var handle = barObject.AddChild("Handle", AnchorPreset.Stretch);
        handle.SceneObject.AddComponent<Image>();
        var bar = barObject.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        // Bottom to top makes 1 the top of the list, which matches the scroll view's normalized
        // position.
        bar.Direction = ScrollbarDirection.BottomToTop;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.VerticalScrollbar = bar;
        return (scroll, content, bar);
    }

    [Fact]
    public void Scroll_view_drags_its_content_within_its_edges_and_the_bar_follows()
    {
        using var ui = new UIWorld(1000, 1000);
        var (scroll, content, bar) = ScrollList(ui);
        // Without inertia the content stays exactly where the drag leaves it, so positions can be
        // compared without tolerance.
        scroll.Inertia = false;
        ui.Host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        Assert.Equal(1f / 3f, bar.Size, 4);
        Assert.Equal(1f, bar.Value);

        // Dragging up by 300 moves the content up by half of its 600 travel, which takes the
        // normalized position from 1 down to 0.5.
        ui.Host.Drag(At(0, 0), At(0, 300), steps: 3);
        Assert.Equal(new Vector2(0, 300), content.AnchoredPosition);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(0.5f, bar.Value, 4);

        ui.Host.Drag(At(0, -100), At(0, 100), steps: 2);
        // Starts below the centre yet inside the view, whose lower edge is 150 down. The two drags
        // ask for 200 and 600 more on top of 300, and the content stops at its limit of 600.
        ui.Host.Drag(At(0, -100), At(0, 500), steps: 2);
        Assert.Equal(new Vector2(0, 600), content.AnchoredPosition);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);

        ui.Host.Drag(At(0, 100), At(0, -600), steps: 2);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void Scrollbar_value_moves_its_handle_and_the_content()
    {
        using var ui = new UIWorld(1000, 1000);
        var (scroll, content, bar) = ScrollList(ui);
        var values = new List<float>();
        bar.ValueChanged += values.Add;

        bar.Value = 0.25f;

        // One entry only: the scroll view's reaction to the bar must not come back as a second
        // change.
        Assert.Equal([0.25f], values);
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 4);
        // A value of 0.25 leaves three quarters of the travel above the view: 0.75 * 600 = 450.
        Assert.Equal(new Vector2(0, 450), content.AnchoredPosition);
        // The handle's lower anchor moves only over the free two thirds of the bar, so that its
        // upper end reaches the top at 1.
        Assert.Equal(0.25f * 2f / 3f, bar.HandleRect!.AnchorMin.Y, 5);

        bar.Value = 7f;
        Assert.Equal(1f, bar.Value);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void Dragging_the_scrollbar_handle_scrolls()
    {
        using var ui = new UIWorld(1000, 1000);
        var (scroll, _, bar) = ScrollList(ui);
        // Lets the bar take its size from the content before the pointer goes down on the handle.
        ui.Host.Step();

        // The handle covers the top third of the bar (y 550..650); drag it down by half the free track.
        ui.Host.Drag(At(120, 100), At(120, 0), steps: 2);

        Assert.Equal(0.5f, bar.Value, 3);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Scroll_view_coasts_after_a_fling_and_stops_at_its_edge()
    {
        using var ui = new UIWorld(1000, 1000);
        var (scroll, content, _) = ScrollList(ui);

        ui.Host.PointerDown(At(0, 0));
        ui.Host.Step();
        // Moves 20 pixels a frame with the pointer held, which gives the content a speed to keep
        // after the release.
        for (var i = 1; i <= 4; i++)
        {
            ui.Host.PointerMove(At(0, i * 20));
            ui.Host.Step();
        }
        ui.Host.PointerUp(At(0, 80));
        ui.Host.Step();
        // Read after the frame that handles the release, so further movement can come only from
        // coasting.
        var released = content.AnchoredPosition.Y;
        ui.Host.StepSeconds(0.2f);

        Assert.True(content.AnchoredPosition.Y > released);
        ui.Host.StepSeconds(5f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // The lower bound also rules out a slide back past the release point once the velocity has
        // died down.
        Assert.InRange(content.AnchoredPosition.Y, released, 600f);
    }

    [Fact]
    public void A_counter_changing_every_frame_is_drawn_without_making_strings()
    {
        using var ui = new UIWorld(1000, 1000);
        var text = ui.Root.AddChild("Money", AnchorPreset.Middle, size: new Vector2(100, 100)).SceneObject.AddComponent<Text>();
        var builder = new StringBuilder();
        var commands = new List<UIDrawCommand>(8);
        // The invariant culture is read-only, so a clone is needed to change its decimal
        // separator.
        var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // Switches between a formatted number and a builder's text, so the shown text changes on
        // each call. It never reads Value, since that hands out a string and would spoil the
        // measurement.
        void Count()
        {
            for (var i = 1; i <= 200; i++)
            {
                text.SetNumber(i + 0.5f, "G7", comma);
                commands.Clear();
                UIDrawList.Build(commands);
                builder.Clear().Append(i).Append('/').Append(200);
                text.SetText(builder);
                commands.Clear();
                UIDrawList.Build(commands);
            }
        }

        // The first run warms the runtime's formatting caches.
        Count();
        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Count();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal("200/200", commands.Single(c => c.Kind == UIDrawKind.Text).Text.ToString());
        text.SetNumber(12.5f, "G7", comma);
        Assert.Equal("12,5", text.Value);
        // G7 keeps seven significant digits: 1234567.8 still fits when rounded to a whole number,
        // while 12345678 has eight digits before the separator and switches to exponent form.
        text.SetNumber(1234567.8f, "G7", comma);
        Assert.Equal("1234568", text.Value);
        text.SetNumber(12345678f, "G7", comma);
        Assert.Equal("1,234568E+07", text.Value);
    }

    [Fact]
    public void Text_rebuilds_its_string_only_when_the_shown_value_changes()
    {
        using var ui = new UIWorld(1000, 1000);
        var text = ui.Root.AddChild("Money", AnchorPreset.Middle, size: new Vector2(100, 100)).SceneObject.AddComponent<Text>();

        text.SetNumber(120);
        var shown = text.Value;
        text.SetNumber(120);
        // Checks for the same string object, not just equal text, to show that an unchanged number
        // does not rebuild it.
        Assert.Same(shown, text.Value);
        text.SetNumber(-7);
        Assert.Equal("-7", text.Value);

        text.SetNumber(2.5f);
        Assert.Equal("2.5", text.Value);
        // The number is the same as before, so the format has to take part in deciding whether the
        // text changed.
        text.SetNumber(2.5f, "0.00");
        Assert.Equal("2.50", text.Value);

        var builder = new StringBuilder("05:00");
        text.SetText(builder);
        shown = text.Value;
        text.SetText(builder);
        Assert.Same(shown, text.Value);

        // The string for 05:00 already exists here, so setting equal text by either route must
        // notice that and allocate nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            text.SetText(builder);
            text.Value = shown;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        text.Value = null!;
        Assert.Equal(string.Empty, text.Value);
    }

    [Fact]
    public void World_text_follows_its_target_and_is_listed_while_enabled()
    {
        using var ui = new UIWorld(1000, 1000);
        var block = new SceneObject("Block");
        block.Transform.Position = new Vector3(1, 0, 2);
        SceneManager.ActiveScene!.Add(block);
        var labelObject = new SceneObject("Label");
        var label = labelObject.AddComponent<WorldText>();
        SceneManager.ActiveScene!.Add(labelObject);
        label.Follow = block.Transform;
        label.Offset = new Vector3(0, 1, 0);
        label.SetNumber(5);
        label.Alpha = 0.5f;

        // The followed block's position plus the offset, (1, 0, 2) + (0, 1, 0), read without
        // stepping the host.
        Assert.Equal(new Vector3(1, 1, 2), label.WorldPosition);
        Assert.Equal("5", label.Value);
        Assert.Equal(0.5f, label.Color.A);
        Assert.Equal([label], WorldText.AllEnabled.ToArray());

        block.Destroy();
        ui.Host.Step();
        // With its target destroyed the label falls back to its own transform, still at the
        // origin, and keeps adding the offset.
        Assert.Equal(new Vector3(0, 1, 0), label.WorldPosition);

        labelObject.SetActive(false);
        // The label leaves the shared list as soon as its object is switched off, with no step
        // between.
        Assert.Equal(0, WorldText.AllEnabled.Length);
    }
}
