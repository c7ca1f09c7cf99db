/*
 * Checks how tap progress picks a stage and how one text object drives several layers. The stage
 * test calls a static function with plain numbers and needs no world, while the text test builds
 * three child layers under a placed constructor and sets its properties one at a time.
 */
using Core.Tapping;
using Core.UI;
using Engine;
using Engine.UI;

namespace Game.Tests.Logic;

public sealed class TapStageTests
{
    [Fact]
    public void Five_stages_over_ten_taps_follow_the_rounded_table_and_never_pass_the_last()
    {
        // The expected row equals the fraction times 5, rounded with halves going to the even
        // number and capped at 4: 0.1 gives 0.5 and so 0, 0.3 gives 1.5 and so 2, 0.9 gives 4.5
        // and so 4.
        var shown = Enumerable.Range(0, 10).Select(count => TapDetector.StageIndex(count / 10f, 5)).ToArray();
        Assert.Equal([0, 0, 1, 2, 2, 2, 3, 4, 4, 4], shown);
        Assert.Equal(4, TapDetector.StageIndex(10f, 5));
        Assert.Equal(0, TapDetector.StageIndex(-1f, 5));
    }

    [Fact]
    public void The_text_constructor_applies_each_property_to_every_layer_and_nothing_else()
    {
        using var host = new TestWorld(static _ => { });
        var layers = new List<Text>();
        var constructor = host.Place<SpecialTextConstructor>(c =>
        {
            for (var i = 0; i < 3; i++)
            {
                var o = SceneObject.CreateUI($"Layer {i}");
                o.Transform.SetParent(c.Transform, keepWorldPose: false);
                var t = o.AddComponent<Text>();
                t.SetText("old");
                layers.Add(t);
                c._textComponents.Add(t);
            }
        });

        // The old text must survive a change of size alone.
        constructor.FontSize = 40;
        Assert.All(layers, t => Assert.Equal(("old", 40), (t.Value, t.FontSize)));
        constructor.Text = "Gold Ore";
        constructor.DistanceBetweenLines = 1.4f;
        Assert.All(layers, t => Assert.Equal(("Gold Ore", 40, 1.4f), (t.Value, t.FontSize, t.LineSpacing)));
    }
}
