using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformAuthoringTests
{
    // The parent covers x 70..470, y 380..580 of a 540 x 960 screen at one pixel per unit; every child
    // is placed 10 right and 20 up of its anchor with a size of 40 x 30, so a preset whose pivot does
    // not match its anchors lands off its edge, and one that stretches adds the size to the parent's.
    [Theory]
    [InlineData(AnchorPreset.TopLeft, 80, 570, 40, 30)]
    [InlineData(AnchorPreset.Top, 260, 570, 40, 30)]
    [InlineData(AnchorPreset.TopRight, 440, 570, 40, 30)]
    [InlineData(AnchorPreset.Left, 80, 485, 40, 30)]
    [InlineData(AnchorPreset.Middle, 260, 485, 40, 30)]
    [InlineData(AnchorPreset.Right, 440, 485, 40, 30)]
    [InlineData(AnchorPreset.BottomLeft, 80, 400, 40, 30)]
    [InlineData(AnchorPreset.Bottom, 260, 400, 40, 30)]
    [InlineData(AnchorPreset.BottomRight, 440, 400, 40, 30)]
    [InlineData(AnchorPreset.TopStretch, 60, 570, 440, 30)]
    [InlineData(AnchorPreset.MiddleStretch, 60, 485, 440, 30)]
    [InlineData(AnchorPreset.BottomStretch, 60, 400, 440, 30)]
    [InlineData(AnchorPreset.LeftStretch, 80, 385, 40, 230)]
    [InlineData(AnchorPreset.CenterStretch, 260, 385, 40, 230)]
    [InlineData(AnchorPreset.RightStretch, 440, 385, 40, 230)]
    [InlineData(AnchorPreset.Stretch, 60, 385, 440, 230)]
    public void A_preset_hangs_the_child_from_its_anchors_by_the_matching_pivot(AnchorPreset preset, float x, float y, float width, float height)
    {
        using var ui = new UIWorld(540, 960);
        var parent = ui.Root.AddChild("Parent", AnchorPreset.Middle, size: new Vector2(400, 200));

        var child = parent.AddChild("Child", preset, new Vector2(10, 20), new Vector2(40, 30));

        Assert.Same(parent, child.Parent);
        Assert.Equal("Child", child.SceneObject.Name);
        Assert.Equal(new Rect(x, y, width, height), child.ScreenRect);
    }

}
