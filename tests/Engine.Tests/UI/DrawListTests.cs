/*
 * Checks the draw commands that UIDrawList produces from the live canvases: their order, colour,
 * clipping, filled rectangles and text. Each test arranges a small tree in a UIWorld, builds the
 * list and compares commands by index or as a single entry, so the order of creation matters.
 * Rectangles are in screen pixels with y pointing up, and a canvas whose reference size is twice
 * the screen halves them. The builder finds the canvases by itself, so the world must be alive
 * when it is called.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Returns a new list on each call, so commands from an earlier build stay as they were while a
    /// test changes the scene and builds again.
    /// </summary>
    private static List<UIDrawCommand> Build()
    {
        var commands = new List<UIDrawCommand>();
        UIDrawList.Build(commands);
        return commands;
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_in_hierarchy_order()
    {
        using var ui = new UIWorld(1000, 1000);
        // Added to the scene before the images of the default canvas, yet expected last, so the
        // sort order must outweigh the order of creation.
        var top = ScreenCanvas.Create("Top", new Vector2(1000, 1000), 1f, sortOrder: 3);
        SceneManager.ActiveScene!.Add(top.SceneObject);
        ui.AddImage("TopImage", top.RectTransform);
        var panel = ui.AddImage("Panel");
        var label = panel.RectTransform.AddChild("Label", AnchorPreset.Middle, size: new Vector2(100, 100)).SceneObject.AddComponent<Text>();
        label.Value = "Hello";
        ui.AddImage("Sibling");
        ui.AddImage("Hidden").SceneObject.SetActive(false);

        var names = Build().Select(c => c.Graphic.Name).ToList();

        // Within a canvas a parent comes before its children, and a whole subtree before the next
        // sibling: Label is drawn ahead of Sibling. The inactive image gives no command.
        Assert.Equal(["Panel", "Label", "Sibling", "TopImage"], names);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_ignoring_parents_starts_afresh()
    {
        using var ui = new UIWorld(1000, 1000);
        var outer = ui.AddImage("Outer");
        outer.Color = new Color(1, 0, 0, 0.8f);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.AddImage("Inner", outer.RectTransform);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var free = ui.AddImage("Free", inner.RectTransform);
        var freeGroup = free.SceneObject.AddComponent<CanvasGroup>();
        freeGroup.IgnoreParentGroups = true;
        freeGroup.Alpha = 0.9f;

        var commands = Build();

        // The image's own alpha times its group's: 0.8 * 0.5 = 0.4, with the red channel
        // untouched.
        Assert.Equal(0.4f, commands[0].Color.A, 5);
        Assert.Equal(1f, commands[0].Color.R, 5);
        // Only group alphas pass down: 0.5 * 0.5 = 0.25. The outer image's own 0.8 stays with that
        // image, or this would be 0.2.
        Assert.Equal(0.25f, commands[1].Color.A, 5);
        Assert.Equal(0.9f, commands[2].Color.A, 5);
    }

    [Fact]
    public void Masks_clip_what_lies_below_them()
    {
        using var ui = new UIWorld(1000, 1000);
        var viewport = ui.AddImage("Viewport", size: new Vector2(200, 200));
        var mask = viewport.SceneObject.AddComponent<Mask>();
        var inner = viewport.RectTransform.AddChild("Inner", AnchorPreset.Middle, new Vector2(80, 0), new Vector2(100, 100));
        // This mask has no image, so it adds no command of its own but still narrows the clip for
        // what lies below it.
        inner.SceneObject.AddComponent<Mask>();
        var row = ui.AddImage("Row", inner, size: new Vector2(300, 50));

        var commands = Build();

        Assert.False(commands[0].IsClipped);
        Assert.Equal(new Rect(400, 400, 200, 200), commands[0].Rect);
        // The clip is where both masks overlap: x 400..600 with 530..630 leaves 530..600, and y
        // 450..550 lies wholly inside the outer mask.
        Assert.Equal(new Rect(530, 450, 70, 100), commands[1].ClipRect);
        Assert.Equal("Row", commands[1].Graphic.Name);

        // Hiding the mask's graphic drops its command only; the mask goes on clipping the row.
        mask.ShowMaskGraphic = false;
        Assert.Equal(["Row"], Build().Select(c => c.Graphic.Name));

        // Scrolled out of the window: not drawn at all.
        row.RectTransform.AnchoredPosition = new Vector2(0, 200);
        Assert.Empty(Build());
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, origin 1 from the right or the top. Source
    /// rectangles count y downwards, against the screen: filling the lower half of the bar takes
    /// the texture from y = 32 to 64.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 450, 450, 25, 100, 0, 0, 16, 64)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 525, 450, 25, 100, 48, 0, 16, 64)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 450, 450, 100, 50, 0, 32, 64, 32)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 450, 500, 100, 50, 0, 0, 64, 32)]
    public void Linear_fills_cut_rectangle_and_source_to_the_amount(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        using var ui = new UIWorld(1000, 1000);
        var bar = ui.AddImage("Bar", size: new Vector2(100, 100));
        bar.Sprite = new Sprite("Bar", new Texture("Bar", 64, 64));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;

        var c = Build().Single();

        Assert.Equal(new Rect(x, y, w, h), c.Rect);
        Assert.Equal(new Rect(sx, sy, sw, sh), c.SourceRect);
        Assert.Equal(amount, c.FillAmount);
    }

    // A 200 x 30 bar centred at (500, 500). The pill's ends (31 px each) are taller than the bar, so they
    // shrink to meet as a 30 px circle; the small slice's ends (4 px at 50 px per unit) keep 8 units each.
    [Theory]
    [InlineData("pill", 0, 0.5f, 400, 115)]
    [InlineData("pill", 1, 0.5f, 485, 115)]
    [InlineData("pill", 0, 0.001f, 400, 30.17f)]
    [InlineData("pill", 0, 1f, 400, 200)]
    [InlineData("small slice", 0, 0.25f, 400, 62)]
    [InlineData("plain", 1, 0.25f, 550, 50)]
    public void Sliced_fill_draws_the_whole_slice_over_its_share_of_the_width_with_the_ends_kept(string look, int origin, float amount, float x, float width)
    {
        using var ui = new UIWorld(1000, 1000);
        var bar = ui.AddImage("Bar", size: new Vector2(200, 30), record: false);
        bar.Sprite = look switch
        {
            "pill" => SpriteFactory.RoundedPanel("Pill", 64, 64, 31f, Color.White),
            "small slice" => new Sprite("Slice", new Texture("Slice", 32, 32), border: new Vector4(4, 4, 4, 4), pixelsPerUnit: 50),
            _ => null,
        };
        bar.Type = ImageType.SlicedFill;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;

        var c = Build().Single();

        Assert.Equal(ImageType.SlicedFill, c.ImageType);
        Assert.Equal(amount, c.FillAmount);
        Assert.Equal(x, c.Rect.X, 2);
        Assert.Equal(width, c.Rect.Width, 2);
        Assert.Equal((485f, 30f), (c.Rect.Y, c.Rect.Height));
        // The source stays whole at any amount, unlike a linear fill, which cuts it; without a
        // sprite it is the default rectangle.
        Assert.Equal(bar.Sprite?.Rect ?? default, c.SourceRect);

        // The smallest positive amount still shows both ends, so zero has to be handled apart to
        // draw nothing.
        bar.FillAmount = 0f;
        Assert.Empty(Build());
    }

    [Fact]
    public void Preserved_aspect_fits_the_sprite_inside_its_rectangle_and_slices_scale_with_the_canvas()
    {
        using var ui = new UIWorld(500, 500, new Vector2(1000, 1000));
        var icon = ui.AddImage("Icon", size: new Vector2(400, 200));
        icon.Sprite = new Sprite("Tall", new Texture("Tall", 32, 64));
        icon.PreserveAspect = true;
        var panel = ui.AddImage("Panel", size: new Vector2(400, 200));
        panel.Sprite = new Sprite("Panel", new Texture("Panel", 32, 32), border: new Vector4(8, 8, 8, 8), pixelsPerUnit: 50);
        panel.Type = ImageType.Sliced;
        panel.PreserveAspect = true;

        var commands = Build();

        // At half scale the icon's box is 200 x 100 pixels. A sprite half as wide as it is high
        // fits as 50 x 100, centred at 250.
        Assert.Equal(new Rect(225, 200, 50, 100), commands[0].Rect);
        // Preserving the aspect has no effect on a sliced image, which keeps its full box.
        Assert.Equal(new Rect(150, 200, 200, 100), commands[1].Rect);
        // At 50 pixels per unit a border pixel covers two canvas units, and the canvas scale of
        // 0.5 brings that back to one screen pixel.
        Assert.Equal(1f, commands[1].BorderScale, 5);
    }

    [Fact]
    public void Fill_amount_stays_within_0_and_1_and_an_empty_fill_draws_nothing()
    {
        using var ui = new UIWorld(1000, 1000);
        var bar = ui.AddImage("Bar");
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;

        bar.FillAmount = 1.5f;
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(1f, Build().Single().FillAmount);

        bar.FillAmount = -2f;
        Assert.Equal(0f, bar.FillAmount);
        Assert.Empty(Build());

        bar.FillAmount = 0.3f;
        var c = Build().Single();
        Assert.Equal(0.3f, c.FillAmount);
        // A radial fill keeps the full rectangle and passes on only the amount, whereas a linear
        // fill shrinks the rectangle.
        Assert.Equal(new Rect(450, 450, 100, 100), c.Rect);
    }

    [Fact]
    public void Text_commands_carry_their_text_in_screen_pixels()
    {
        using var ui = new UIWorld(540, 960, new Vector2(1080, 1920));
        var text = ui.Root.AddChild("Label", AnchorPreset.Middle, size: new Vector2(400, 100)).SceneObject.AddComponent<Text>();
        text.FontSize = 40;
        text.LineSpacing = 1.2f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.ShadowOffset = new Vector2(4, -4);
        text.SetNumber(1250);

        var c = Build().Single();

        Assert.Equal(UIDrawKind.Text, c.Kind);
        Assert.Equal("1250", c.Text.ToString());
        // Font size, shadow offset and rectangle are halved with the canvas, but line spacing is a
        // ratio and stays at 1.2.
        Assert.Equal(20f, c.FontSize);
        Assert.Equal(1.2f, c.LineSpacing);
        Assert.Equal(TextAnchor.MiddleCenter, c.Alignment);
        Assert.Equal(new Vector2(2, -2), c.ShadowOffset);
        Assert.Equal(new Rect(170, 455, 200, 50), c.Rect);
    }

    [Fact]
    public void Building_the_list_again_allocates_nothing()
    {
        using var ui = new UIWorld(1000, 1000);
        for (var i = 0; i < 20; i++)
        {
            var image = ui.AddImage("Image" + i, center: new Vector2(i * 10, 0));
            image.RectTransform.AddChild("Text" + i, AnchorPreset.Middle, size: new Vector2(100, 100)).SceneObject.AddComponent<Text>().SetNumber(i);
        }
        var commands = new List<UIDrawCommand>();
        // The first build may grow the list and fill caches, so it runs before the counter is
        // read.
        UIDrawList.Build(commands);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            UIDrawList.Build(commands);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Twenty images and twenty texts make 40. The count after eleven builds shows that
        // building replaces the list's contents and does not append to them.
        Assert.Equal(40, commands.Count);
        Assert.Equal(0, allocated);
    }
}
