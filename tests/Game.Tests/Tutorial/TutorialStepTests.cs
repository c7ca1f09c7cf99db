/*
 * Plays single tutorial steps through taps and drags and checks what each one shows, when its
 * finger appears and what moves the sequence on. The tests reach a step by playing those before
 * it: opening the first chest ends step 1, opening the rock's chest ends step 2 and a merge ends
 * step 3. Most checks read the shared finger and the current index right after an action, so the
 * simulated time between actions matters as much as their order.
 */
using System.Numerics;
using Core.Analytics;
using Core.Progression;
using Core.Tutorial;
using Core.Tutorial.TutorialSteps;
using Engine.Storage;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Gameplay;
using static Game.Tests.Tutorial.TutorialPlay;

namespace Game.Tests.Tutorial;

public sealed class TutorialStepTests
{
    /// <summary>
    /// Tells whether p lies on the way from a to b: t is its projection on the line as a fraction
    /// of the length, and p must be within 2 units of that point. With a = (0, 0) and b = (100, 0),
    /// the point (50, 1) gives t = 0.5 and passes, while (3, 0) gives 0.03 and fails as too near
    /// the start. Equal ends make t NaN, which fails too.
    /// </summary>
    private static bool IsBetween(Vector2 p, Vector2 a, Vector2 b)
    {
        var t = Vector2.Dot(p - a, b - a) / (b - a).LengthSquared();
        return t is > 0.05f and < 0.95f && Vector2.Distance(p, Vector2.Lerp(a, b, t)) < 2f;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Step_2_switches_its_text_on_the_tap_that_drops_a_chest_with_every_pickaxe(int pickaxe)
    {
        using var game = new GameFixture(withTutorial: true);
        // Tools come after the wipe: from before it they would count as progress.
        Preferences.SetInt(PickaxeProgression.CurrentPickaxeIndexKey, pickaxe);
        var step = Step<TutorialStep_2_TapMechanic>();
        // Read after the pickaxe is set, since the number of taps depends on it.
        var n = game.TapsToDestroy;
        OpenChest(game);
        Assert.True(Finger.IsShown);
        Assert.True(step._objectsToActivate.TrueForAll(o => o.ActiveSelf));

        // Runs n - 1 taps, none of which may break the rock. With n = 3 the loop taps twice and
        // the tap after it drops the chest; with n = 1 the loop is skipped.
        for (var i = 1; i < n; i++)
        {
            game.TapRock();
            Assert.False(Finger.IsShown);
            Assert.True(step._tutorialText_1!.ActiveSelf);
        }
        game.TapRock();

        Assert.False(step._tutorialText_1!.ActiveSelf);
        Assert.True(step._tutorialText_2!.ActiveSelf);
        Assert.True(step._objectsToActivate.TrueForAll(o => !o.ActiveSelf));
        // More taps on the rock do not finish the step; only opening the dropped chest does.
        game.TapRock(2);
        Assert.Equal(2, CurrentIndex);
        OpenChest(game);
        Assert.Equal(3, CurrentIndex);
    }

    [Fact]
    public void Step_3_shows_no_finger_until_two_blocks_can_merge_then_drags_between_the_first_such_pair_until_a_block_is_pressed()
    {
        using var game = new GameFixture(withTutorial: true);
        OpenChest(game);
        BreakRock(game);
        // One of the two blocks leaves before the step starts.
        game.ItemIn(0)!.Kill();
        // Opening the rock's chest ends step 2, so step 3 starts with a single block on the board,
        // in cell 1.
        OpenChest(game);
        var step = Step<TutorialStep_3_Merge>();
        Assert.Equal(3, CurrentIndex);
        Assert.True(step._tutorialText!.ActiveSelf);
        Assert.False(Finger.IsShown);

        // This block has no equal on the board, so there is still no pair; the next one, in cell
        // 2, matches the block in cell 1.
        game.PutBlock(0, 2);
        Assert.False(Finger.IsShown);
        game.PutBlock(2, 0);
        Assert.True(Finger.IsShown);

        // Long enough for the finger to be under way between the two cells rather than resting at
        // either end.
        game.Host.StepSeconds(1.7f);
        Assert.True(IsBetween(Finger.ScreenPosition, game.ScreenOf(game.Grid.Cells[1]), game.ScreenOf(game.Grid.Cells[2])));
        // Moves the odd block to an empty cell. Pressing a block is enough to send the finger away
        // for good, yet without a merge the step stays current.
        game.Drag(0, 3);
        game.Host.StepSeconds(3f);
        Assert.False(Finger.IsShown);
        Assert.Equal(3, CurrentIndex);
        game.Drag(2, 1);
        game.Host.StepSeconds(1f);
        Assert.Equal(4, CurrentIndex);
    }

    [Fact]
    public void Step_4_finished_during_its_pause_brings_no_finger_and_without_a_block_the_finger_waits_for_one()
    {
        using var game = new GameFixture(withTutorial: true);
        OpenChest(game);
        BreakRock(game);
        OpenChest(game);
        MergeFirstPair(game);
        Assert.Equal(4, CurrentIndex);
        // The block goes into the bag before step 4's pause has run out, so its finger has not
        // been shown yet.
        PutFirstBlockInBag(game);
        Assert.Equal(5, CurrentIndex);
        // Leaves time for a finger left over from step 4 to turn up, if its pause were not
        // cancelled with the step.
        game.Host.StepSeconds(2f);
        // The workbench step's finger, on the Craft button, and not the Bag step's late one.
        Assert.Equal(Center(Step<TutorialStep_5_CraftRecipe>()._workBenchIconRectTransform!), Finger.ScreenPosition);
    }

    [Fact]
    public void Step_4_without_a_block_points_at_the_first_one_to_stand_and_drags_it_to_the_bag()
    {
        using var game = new GameFixture(withTutorial: true);
        // A longer pause, so the merged block can leave before it ends.
        Step<TutorialStep_4_PutInInventory>()._delayBeforePutInAnimation = 3f;
        OpenChest(game);
        BreakRock(game);
        OpenChest(game);
        MergeFirstPair(game);
        game.Grid.Cells.First(c => c.AttachedItem is not null).AttachedItem!.Kill();
        // Together with the part of MergeFirstPair's last second that belongs to step 4, this
        // outlasts the 3 second pause, so the finger is now missing only for want of a block.
        game.Host.StepSeconds(2.5f);
        Assert.False(Finger.IsShown);

        // The finger must answer the new block at once: no frame is stepped before the check.
        game.PutBlock(4, 1);
        Assert.True(Finger.IsShown);
        game.Host.StepSeconds(1.7f);
        Assert.True(IsBetween(Finger.ScreenPosition, game.ScreenOf(game.Grid.Cells[4]), TestWorld.ScreenPoint(Bag)));
        PutFirstBlockInBag(game);
        Assert.Equal(5, CurrentIndex);
    }

    [Fact]
    public void The_skip_button_asks_first_and_a_confirmed_skip_ends_the_tutorial_shows_everything_and_is_reported()
    {
        using var game = new GameFixture(withTutorial: true);
        var control = GameFixture.Find<TutorialSkipControl>();
        var skip = control._skipButton!.SceneObject.RectTransform!;
        OpenChest(game);
        var step = Step<TutorialStep_2_TapMechanic>();
        Assert.True(skip.SceneObject.ActiveSelf);
        // A window over the board hides it, as it hides the board.
        var shop = GameFixture.Find<Core.Shop.BlockShopWindow>();
        shop.Open();
        Assert.False(skip.SceneObject.ActiveSelf);
        shop.Close();
        Assert.True(skip.SceneObject.ActiveSelf);

        game.Host.Tap(TestWorld.ScreenPoint(skip));
        Assert.True(control._confirmation!.ActiveSelf);
        // Cancelling closes the question and leaves the tutorial running, so the skip button can
        // be tapped again below.
        game.Host.Tap(TestWorld.ScreenPoint(control._cancelButton!.SceneObject.RectTransform!));
        Assert.False(control._confirmation.ActiveSelf);
        Assert.True(Sequencer.IsRunning);
        game.Host.Tap(TestWorld.ScreenPoint(skip));
        game.Host.Tap(TestWorld.ScreenPoint(control._confirmButton!.SceneObject.RectTransform!));

        Assert.False(Sequencer.IsRunning);
        Assert.Equal(1, Preferences.GetInt(TutorialFSA.TutorialCompletedKey));
        Assert.False(skip.SceneObject.ActiveSelf);
        Assert.False(control._confirmation.ActiveSelf);
        Assert.False(Finger.IsShown);
        Assert.False(step.SceneObject.ActiveSelf);
        Assert.True(step._objectsToActivate.TrueForAll(o => !o.ActiveSelf));
        // The Bag is shown although the sequence never reached step 4, which uses it.
        Assert.True(Bag.SceneObject.ActiveSelf);
        Assert.Equal(AnalyticsStatus.Skip, game.Analytics.Events[^1].Status);
        // The score of the skip event is the index of the step that was current, here 2.
        Assert.Equal(2, game.Analytics.Events[^1].Score);
        // Counted after the skip, so that playing on with the rock and a chest shows that the
        // ended tutorial reports nothing more.
        var events = game.Analytics.Events.Count;
        BreakRock(game);
        OpenChest(game);
        Assert.Equal(events, game.Analytics.Events.Count);
    }

    [Fact]
    public void A_stray_finish_from_a_step_that_is_not_current_advances_nothing()
    {
        using var game = new GameFixture(withTutorial: true);
        // Step 1 is current here. Opening the chest afterwards shows that the stray call has
        // neither moved the sequence nor stopped it.
        Step<TutorialStep_6_Finish>().FinishStep();
        Assert.Equal(1, CurrentIndex);
        OpenChest(game);
        Assert.Equal(2, CurrentIndex);
    }
}
