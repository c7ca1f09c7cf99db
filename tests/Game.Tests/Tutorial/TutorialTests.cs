/*
 * Covers the tutorial as a whole: when it starts, what it wipes or keeps, and how it ends. Whether
 * it runs is decided at start from the stored preferences and the saved board, so most tests
 * prepare those, start or restart the game and then look at the flags, the board and the sequence.
 * The first test plays through all the steps; the others stop at the decision or soon after it.
 */
using Core.Analytics;
using Core.Economics;
using Core.Items.Blocks;
using Core.Items.Chests;
using Core.Manipulation;
using Core.Progression;
using Core.Tutorial;
using Core.Tutorial.TutorialSteps;
using Core.UI;
using Engine;
using Engine.Storage;
using Engine.Testing;
using Game.Tests.Gameplay;
using static Game.Tests.Tutorial.TutorialPlay;

namespace Game.Tests.Tutorial;

public sealed class TutorialTests
{
    private static List<SceneObject> HudButtons => GameFixture.Find<HudLayout>()._buttons.ConvertAll(b => b.SceneObject);

    /// <summary>
    /// Keeps the step events in the order they were sent, each as its status and step index, so
    /// that a comparison also checks the order.
    /// </summary>
    private static List<(AnalyticsStatus, int)> StepEvents(GameFixture game) =>
        [.. game.Analytics.Events.Where(e => e.Name == TutorialAnalytics.TutorialStepName).Select(e => (e.Status, e.Score))];

    [Fact]
    public void A_first_run_from_the_loading_scene_wipes_reloads_and_plays_every_step_in_order()
    {
        using var game = GameFixture.FromLoadingScene(withTutorial: true);

        // By now the restart flag has been cleared again and only the started flag is set, so the
        // wipe and reload are over.
        Assert.Equal((0, 1), (Preferences.GetInt(TutorialFSA.IsRestartedKey), Preferences.GetInt(TutorialFSA.TutorialStartedKey)));
        Assert.Equal(1, CurrentIndex);
        // Step 0 has already hidden the buttons and finished by itself, which is why the current
        // index is 1.
        Assert.All(HudButtons, b => Assert.False(b.ActiveSelf));
        var chest = Assert.Single(game.Grid.Cells, c => c.AttachedItem is not null);
        Assert.IsType<Chest>(chest.AttachedItem);
        Assert.True(Finger.IsShown);
        game.Host.Step();
        Assert.True(System.Numerics.Vector2.Distance(game.ScreenOf(chest), Finger.ScreenPosition) < 1f);

        OpenChest(game);
        Assert.Equal(2, CurrentIndex);
        BreakRock(game);
        Assert.True(Step<TutorialStep_2_TapMechanic>()._tutorialText_2!.ActiveSelf);
        OpenChest(game);
        Assert.Equal(3, CurrentIndex);
        MergeFirstPair(game);
        Assert.Equal(4, CurrentIndex);
        Assert.True(Bag.SceneObject.ActiveSelf);
        PutFirstBlockInBag(game);
        Assert.Equal(5, CurrentIndex);
        var craft = Step<TutorialStep_5_CraftRecipe>();
        Assert.False(craft._closeButton!.ActiveSelf);
        // Closing the workbench ends step 5, and step 6 then finishes without any input, so the
        // sequence has stopped when this returns.
        LookUpARecipe(game);

        Assert.False(Sequencer.IsRunning);
        Assert.True(craft._closeButton.ActiveSelf);
        Assert.Equal(1, Preferences.GetInt(TutorialFSA.TutorialCompletedKey));
        Assert.All(HudButtons, b => Assert.True(b.ActiveSelf));
        Assert.False(Finger.IsShown);
        Assert.All(Sequencer._tutorialSequence, s => Assert.False(s.SceneObject.ActiveSelf));
        // The scene the first run replaced sent nothing: each step starts and completes exactly once, in order.
        int[] steps = [0, 1, 2, 3, 4, 5, 6];
        // Expands to Start 0, Complete 0, Start 1, Complete 1 and so on, 14 events in all; a
        // missing, repeated or swapped one fails the comparison.
        Assert.Equal(steps.SelectMany(i => new[] { (AnalyticsStatus.Start, i), (AnalyticsStatus.Complete, i) }), StepEvents(game));
        Assert.Equal(1, game.Analytics.Count(AnalyticsStatus.Complete, BlockProgressionEvents.NewBlockName));
        Assert.Empty(game.Logs.At(LogLevel.Error));
    }

    [Theory]
    [InlineData("level")]
    [InlineData("money")]
    [InlineData("best block")]
    [InlineData("pickaxe")]
    [InlineData("sword")]
    public void An_install_with_progress_from_before_the_tutorial_keeps_it_and_starts_no_step(string progress)
    {
        var key = progress switch
        {
            "level" => LevelProgression.LevelNumberKey,
            "money" => MoneyStorage.IncomeKey,
            "best block" => BlockMerge.MaxMergedLevelKey,
            "pickaxe" => PickaxeProgression.CurrentPickaxeIndexKey,
            _ => SwordProgression.CurrentSwordIndexKey,
        };
        using var game = GameFixture.FromLoadingScene(() =>
        {
            // Income is stored as a float and the others as integers, so it must be written and
            // read back through the matching calls.
            if (key == MoneyStorage.IncomeKey)
                Preferences.SetFloat(key, 250f);
            else
                Preferences.SetInt(key, 3);
        }, withTutorial: true);

        Assert.Equal(key == MoneyStorage.IncomeKey ? 250f : 3f, key == MoneyStorage.IncomeKey ? Preferences.GetFloat(key) : Preferences.GetInt(key));
        Assert.Equal(1, Preferences.GetInt(TutorialFSA.TutorialCompletedKey));
        // The completed flag alone would also fit a tutorial that was played or skipped; the
        // missing started flag shows that none began.
        Assert.False(Preferences.HasKey(TutorialFSA.TutorialStartedKey));
        Assert.False(Sequencer.IsRunning);
        Assert.All(game.Grid.Cells, c => Assert.True(c.IsFree));
        Assert.All(HudButtons, b => Assert.True(b.ActiveSelf));
        Assert.Empty(StepEvents(game));
    }

    [Fact]
    public void An_install_whose_only_progress_is_a_saved_board_keeps_it()
    {
        using var game = new GameFixture();
        game.PutBlock(2, 0);
        // Losing focus saves the board. The preferences are deleted only afterwards, so the saved
        // board is the sole trace of progress the restart can find.
        game.Host.Focus(false);
        Preferences.DeleteAll();

        game.Restart(keepPreferences: true);

        Assert.IsType<MergeableBlock>(game.ItemIn(2));
        Assert.Equal(1, Preferences.GetInt(TutorialFSA.TutorialCompletedKey));
        Assert.False(Sequencer.IsRunning);
    }

    [Fact]
    public void An_interrupted_tutorial_wipes_its_progress_and_starts_over_while_a_completed_one_wipes_nothing()
    {
        using var game = new GameFixture(withTutorial: true);
        OpenChest(game);
        // Saves the board with the opened chest's block on it, so the restart has something to
        // wipe.
        game.Host.Focus(false);
        Assert.Equal(2, CurrentIndex);

        game.Restart();

        Assert.Equal(1, CurrentIndex);
        // A single item, again a chest, shows that the block from the interrupted run is gone. Its
        // index is kept for the check after the second restart.
        var chest = Assert.Single(Enumerable.Range(0, game.Grid.Cells.Count), i => game.ItemIn(i) is not null);
        Assert.IsType<Chest>(game.ItemIn(chest));

        // Skipping marks the tutorial completed, so the block from the chest opened next must
        // survive the restart in the same cell.
        Sequencer.SkipTutorial();
        OpenChest(game);
        game.Host.Focus(false);
        game.Restart();

        Assert.IsType<MergeableBlock>(game.ItemIn(chest));
        Assert.False(Sequencer.IsRunning);
        Assert.Equal(0, Preferences.GetInt(TutorialFSA.IsRestartedKey));
    }
}
