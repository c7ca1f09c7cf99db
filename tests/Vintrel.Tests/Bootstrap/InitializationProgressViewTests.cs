/*
 * Checks the loading texts against a real pipeline with three steps of one second each. Build
 * creates the pipeline and a canvas with two texts, connects them to the view and keeps the view
 * in a static field, which each test reads after creating its world.
 */
using Engine;
using Engine.UI;
using Vintrel.Bootstrap;
using Vintrel.Bootstrap.UI;

namespace Vintrel.Tests.Bootstrap;

public sealed class InitializationProgressViewTests
{
    private static InitializationProgressView? _view;

    private static void Build(Scene scene)
    {
        var root = new SceneObject("Loading");
        var pipeline = root.AddComponent<InitializationPipeline>();
        foreach (var name in new[] { "One", "Two", "Three" })
        {
            var step = new SceneObject(name);
            step.AddComponent<FakeInitializationStep>()._duration = 1f;
            step.Transform.SetParent(root.Transform);
        }
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var progress = SceneObject.CreateUI("Progress");
        var progressText = progress.AddComponent<Text>();
        progress.Transform.SetParent(canvas.Transform);
        var status = SceneObject.CreateUI("Status");
        var statusText = status.AddComponent<Text>();
        status.Transform.SetParent(canvas.Transform);
        _view = canvas.AddComponent<InitializationProgressView>();
        // The references are set before the canvas joins the scene, so the view has them from its
        // first frame there.
        _view._pipeline = pipeline;
        _view._progressText = progressText;
        _view._statusText = statusText;
        scene.Add(root);
        scene.Add(canvas);
    }

    [Fact]
    public void The_view_reads_each_completed_fraction_as_a_whole_percentage_and_hides_the_status()
    {
        using var t = new TestWorld(Build);
        var text = _view!._progressText!;
        var seen = new List<string>();
        t.Host.Step();
        seen.Add(text.Value);
        // The frames must together outlast the three steps. Only a text that differs from the last
        // one is kept, so the list shows the order of values, not their timing; 2/3 appearing as
        // 67% shows rounding, not cutting off.
        for (var frame = 0; frame < 240; frame++)
        {
            t.Host.Step();
            if (text.Value != seen[^1])
                seen.Add(text.Value);
        }

        Assert.Equal(["Loading 0%...", "Loading 33%...", "Loading 67%...", "Loading 100%..."], seen);
        Assert.False(_view._statusText!.Enabled);
    }

    [Fact]
    public void A_disabled_view_ignores_changes_and_refreshes_when_enabled_again()
    {
        using var t = new TestWorld(Build);
        var text = _view!._progressText!;
        _view.Enabled = false;
        // Ends within the second step: one third is done, yet the disabled view still shows 0%.
        t.Host.StepSeconds(1.5f);
        Assert.Equal("Loading 0%...", text.Value);

        // No frame is stepped before the next check, so enabling the view must itself refresh the
        // text.
        _view.Enabled = true;
        Assert.Equal("Loading 33%...", text.Value);
    }
}
