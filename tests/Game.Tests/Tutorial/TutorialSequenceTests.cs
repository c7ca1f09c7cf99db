/*
 * Builds a bare scene by hand, without the game's own content, whose step sequence hides an object
 * and never shows it again. One frame is run, after which the sequence must have logged a single
 * error and left the scene untouched.
 */
using Core.Tutorial;
using Core.Tutorial.TutorialSteps;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Game.Tests.Tutorial;

public sealed class TutorialSequenceTests
{
    [Fact]
    public void A_sequence_whose_last_step_does_not_show_again_what_an_earlier_step_hid_is_an_error_and_runs_no_step()
    {
        // Declared outside the scene callback so that the assertions can still reach the step the
        // callback creates.
        TutorialStep_0_DisableNotRelevant? hide = null;
        using var world = new TestWorld(scene =>
        {
            var bag = new SceneObject("Bag");
            var root = new SceneObject("Tutorial");
            var finger = new SceneObject("Finger").AddComponent<TutorialFinger>();
            finger._camera = new SceneObject("Camera").AddComponent<Camera>();
            hide = root.AddComponent<TutorialStep_0_DisableNotRelevant>();
            hide._objectToDisable = [bag];
            var finish = root.AddComponent<TutorialStep_6_Finish>();
            finish._stepIndex = 6;
            var tutorial = root.AddComponent<TutorialFSA>();
            // The finish step is given no object to show, which leaves the Bag hidden by step 0
            // without a counterpart.
            tutorial._tutorialSequence = [hide, finish];
            tutorial._finger = finger;
            scene.Add(bag);
            scene.Add(finger.SceneObject);
            scene.Add(finger._camera.SceneObject);
            scene.Add(root);
        });
        world.Host.Step();

        var error = Assert.Single(world.Logs.At(LogLevel.Error));
        Assert.IsType<TutorialSequenceException>(error.Exception);
        Assert.Equal("Tutorial: step 0 hides 'Bag', which the last step does not show again.", error.Message);
        // The Bag is still active, which proves that step 0 was not run before the sequence was
        // rejected.
        Assert.True(hide!._objectToDisable[0].ActiveSelf);
    }
}
