/*
 * Drives the game with simulated taps, presses and drags and checks what they do to the cells,
 * blocks, chests, rock, level and tap hint. Each test builds its own GameFixture, sets up cells by
 * index and level with PutBlock, sends input through TapRock, Drag or the Host's pointer calls,
 * and then reads the grid and components. Animations are checked after stepping the Host by the
 * durations in the design data, while results asserted straight after an input must already hold
 * before those animations end. A test that sends PointerDown, PointerMove and PointerUp itself has
 * to call Step for the input to be handled. Saved values that must exist when the scene loads are
 * written in the callback given to FromLoadingScene.
 */
using System.Numerics;
using Core.Items.Blocks;
using Core.Items.Chests;
using Core.Progression;
using Core.UI;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Game.Tests.Gameplay;

public sealed class BoardTests
{
    /// <summary>
    /// Cell 0 is filled first so that "first free cell" means cell 1, which tells a search for a
    /// free cell apart from a fixed choice of the first one.
    /// </summary>
    [Fact]
    public void The_tap_that_reaches_the_pickaxes_count_drops_a_chest_on_the_first_free_cell_and_only_it()
    {
        using var game = new GameFixture();
        var n = game.TapsToDestroy;
        game.PutBlock(0, 0);
        var stages = new List<Sprite?>();
        // Starts at 1 and stops one tap short of the break, so after tap i the counter must read i
        // and every cell but the filled one must still be free.
        for (var i = 1; i < n; i++)
        {
            game.TapRock();
            stages.Add(game.Rock._image!.Sprite);
            Assert.Equal(i, game.Taps.AccumulatedTaps);
            Assert.All(game.Grid.Cells.Skip(1), c => Assert.True(c.IsFree));
        }
        game.TapRock();

        // The breaking tap puts the counter back to 0 instead of leaving it at n, and the rock
        // returns to its first stage sprite, ready for the next round.
        Assert.Equal(0, game.Taps.AccumulatedTaps);
        Assert.IsType<Chest>(game.ItemIn(1));
        Assert.All(game.Grid.Cells.Skip(2), c => Assert.True(c.IsFree));
        Assert.Same(game.Content.TapAccumulationConfig.DestroyStageSprites[0], game.Rock._image!.Sprite);
        // The sprites after the first and the last partial tap must differ, which shows that the
        // damage advances between them; this needs a pickaxe of at least three taps.
        Assert.NotSame(stages[0], stages[^1]);
        Assert.Empty(game.Logs.At(LogLevel.Error));
    }

    [Fact]
    public void A_full_board_refuses_taps()
    {
        using var game = new GameFixture();
        for (var i = 0; i < game.Grid.Cells.Count; i++)
            game.PutBlock(i, 0);
        // Counts the rock's Tap event, which a refused tap must not raise; the counter alone would
        // not show that listeners were spared.
        var taps = 0;
        game.Rock.Tap += () => taps++;

        game.TapRock(3);
        // The particles and the squash of a counted tap start after a delay, so some time has to
        // pass before their absence means anything.
        game.Host.StepSeconds(0.2f);

        Assert.Equal((0, 0), (game.Taps.AccumulatedTaps, taps));
        // Placing a block directly is refused as well, and the item count that follows shows that
        // the failed attempt left no stray item in the world.
        Assert.False(game.Grid.TryPutBlockWithConfig(game.Level(0)));
        var items = new List<Core.Items.Mergeable.MergeableItem>();
        World.FindObjectsOfType(items);
        Assert.Equal(game.Grid.Cells.Count, items.Count);
        Assert.Same(game.Content.TapAccumulationConfig.DestroyStageSprites[0], game.Rock._image!.Sprite);
        Assert.False(game.Rock._tapParticles!.IsPlaying);
        Assert.Equal(Vector3.One, game.Rock.Transform.LocalScale);
    }

    [Fact]
    public void A_refused_tap_shakes_the_rock_and_shows_a_board_full_message_that_fades()
    {
        using var game = new GameFixture();
        for (var i = 0; i < game.Grid.Cells.Count; i++)
            game.PutBlock(i, 0);
        var notice = GameFixture.Find<BoardFullNotice>();
        var message = notice._group!;
        var timings = game.Content.AnimationConfig;
        var rock = game.Rock.Transform;
        Assert.Equal("Board full — merge some blocks", notice.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(0f, message.Alpha);

        game.TapRock();
        Assert.Equal(0, game.Taps.AccumulatedTaps);
        Assert.Equal(1f, message.Alpha);
        var turns = new List<float>();
        // Samples the angle after every frame for slightly longer than the shake lasts, so the
        // list holds both extremes of the swing and the rock is at rest when the loop ends.
        for (var t = 0f; t < timings.RefusalShakeDuration + 0.05f; t += game.Host.Options.FrameTime)
        {
            game.Host.Step();
            turns.Add(TurnDegrees(rock));
        }

        // It swings both ways, no further than the design data says, and comes to rest as it was.
        Assert.True(turns.Max() > timings.RefusalShakeAngle * 0.3f && turns.Min() < -timings.RefusalShakeAngle * 0.3f, string.Join(", ", turns));
        Assert.All(turns, a => Assert.InRange(a, -timings.RefusalShakeAngle, timings.RefusalShakeAngle));
        Assert.Equal(Quaternion.Identity, rock.LocalRotation);
        Assert.Equal(Vector3.One, rock.LocalScale);
        // The message is still fully opaque once the shake is over. Stepping the whole hold and
        // fade from here, on top of the time already spent, is therefore enough to bring it to 0.
        Assert.Equal(1f, message.Alpha);
        game.Host.StepSeconds(notice._holdSeconds + notice._fadeSeconds);
        Assert.Equal(0f, message.Alpha);

        // A tap that counts shows nothing of the kind.
        game.Grid.Cells[0].AttachedItem!.Kill();
        // The killed block leaves a free cell, without which the tap below would be refused again
        // and the counter would stay at 0.
        game.Host.StepSeconds(0.5f);
        game.TapRock();
        game.Host.StepSeconds(0.1f);
        Assert.Equal(1, game.Taps.AccumulatedTaps);
        Assert.Equal(0f, message.Alpha);
        Assert.Equal(Quaternion.Identity, rock.LocalRotation);
    }

    // The rock's turn about the screen's normal, in degrees, anticlockwise positive.
    private static float TurnDegrees(Transform t)
    {
        // A turn by angle a about z is the quaternion (0, 0, sin(a/2), cos(a/2)), so the angle is
        // twice atan2(Z, W). For 10 degrees, Z is about 0.087 and W about 0.996, atan2 gives
        // 0.0873 radians, and doubling and converting returns 10. It holds for turns about z
        // alone.
        var q = t.LocalRotation;
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    [Fact]
    public void The_chest_that_fills_the_last_free_cell_makes_the_next_tap_a_refused_one()
    {
        using var game = new GameFixture();
        var last = game.Grid.Cells.Count - 1;
        // Leaves exactly one cell free, so the first chest has a place to land and uses up the
        // last one.
        for (var i = 0; i < last; i++)
            game.PutBlock(i, 0);

        game.TapRock(game.TapsToDestroy);
        Assert.IsType<Chest>(game.ItemIn(last));
        // The handler is attached after the taps that dropped the chest, so it would count nothing
        // but the tap that must be refused.
        var taps = 0;
        game.Rock.Tap += () => taps++;
        game.TapRock();

        Assert.Equal((0, 0), (game.Taps.AccumulatedTaps, taps));
    }

    [Fact]
    public void A_count_already_past_a_new_pickaxes_taps_drops_a_chest_on_the_next_tap()
    {
        using var game = new GameFixture();
        var picks = game.Content.TapAccumulationConfig.PickaxeTapInfoList;
        // The margin of one lets the test tap once more than the better pickaxe needs without
        // breaking the rock with the first. If the first needs 10 taps, one of 8 qualifies (8 < 9)
        // and 9 taps still drop nothing; one of 9 does not, because 10 taps would break the rock.
        // First throws if the design data has no such pickaxe.
        var better = picks.Skip(1).First(p => p.TapsToDestroy < picks[0].TapsToDestroy - 1);
        game.TapRock(better.TapsToDestroy + 1);
        Assert.True(game.Grid.Cells[0].IsFree);

        GameFixture.Find<Core.Progression.PickaxeProgression>().TrySetNewPickaxe(better.PickaxeItemConfig!);
        // Changing the pickaxe neither resets the count nor drops a chest by itself. The next tap
        // takes the count to two above the new limit, so a check for exact equality with the limit
        // would miss it.
        Assert.Equal(better.TapsToDestroy + 1, game.Taps.AccumulatedTaps);
        game.TapRock();

        Assert.IsType<Chest>(game.ItemIn(0));
        Assert.Equal(0, game.Taps.AccumulatedTaps);
    }

    [Fact]
    public void A_counted_tap_swings_the_pickaxe_at_once_then_after_the_delay_bursts_and_squashes_the_rock_and_back()
    {
        using var game = new GameFixture();
        var timings = game.Content.AnimationConfig;
        var swing = GameFixture.Find<Core.Tapping.PickaxeAnimation>()._animator!;
        var rock = game.Rock.Transform;
        (int, Sprite?) atTap = default;
        // Records the count and the sprite at the moment the event is raised, which proves that
        // both are updated before listeners run.
        game.Rock.Tap += () => atTap = (game.Taps.AccumulatedTaps, game.Rock._image!.Sprite);

        // The finger goes down and is not lifted: the press alone must count as the tap.
        game.Host.PointerDown(game.RockPoint);
        game.Host.Step();
        Assert.Equal((1, game.Rock.GetSpriteForTapCount(1)), atTap);
        Assert.True(swing.IsPlaying);
        // One frame after the press the pickaxe already swings, but the burst and the squash still
        // wait for the particle delay.
        Assert.False(game.Rock._tapParticles!.IsPlaying);
        Assert.Equal(Vector3.One, rock.LocalScale);
        var smallest = 1f;
        var burst = false;
        // Covers the delay, the way down and the way back at one scale duration each, and a little
        // slack. The burst may be over by the end, so it is noted whenever a frame shows it.
        for (var t = 0f; t < game.Rock._particleDelay + 2f * timings.TapScaleDuration + 0.05f; t += 1f / 60f)
        {
            game.Host.Step();
            smallest = MathF.Min(smallest, rock.LocalScale.X);
            burst |= game.Rock._tapParticles.IsPlaying;
        }

        Assert.True(burst);
        // Frames can fall on either side of the lowest point of the squash, hence the tolerance.
        Assert.Equal(timings.TapScale, smallest, 0.02f);
        Assert.Equal(Vector3.One, rock.LocalScale);
    }

    [Fact]
    public void Pressing_a_chest_opens_it_into_its_block()
    {
        using var game = new GameFixture();
        game.TapRock(game.TapsToDestroy);
        var chest = Assert.IsType<Chest>(game.ItemIn(0));
        var changes = 0;
        // Attached after the chest has landed, so it counts the opening alone. One change is
        // expected: the block replaces the chest in a single step, without the cell being reported
        // empty in between.
        game.Grid.Cells[0].AttachedItemChanged += () => changes++;

        game.Host.Tap(game.ScreenOf(game.Grid.Cells[0]));
        var block = Assert.IsType<MergeableBlock>(game.ItemIn(0));
        Assert.Same(game.Level(0), block.ItemConfig);
        Assert.Equal(1, changes);
        // The block is in the cell right after the press, while the chest is checked for
        // destruction after this wait; its end must not disturb the cell's new item.
        game.Host.StepSeconds(1f);

        Assert.True(chest.IsDestroyed);
        Assert.Same(block, game.ItemIn(0));
        Assert.Empty(game.Logs.At(LogLevel.Error));
    }

    [Fact]
    public void A_drop_on_an_empty_cell_moves_and_on_its_own_cell_or_off_the_board_snaps_back()
    {
        using var game = new GameFixture();
        var block = game.PutBlock(0, 2);

        game.Drag(0, 4);
        Assert.Same(block, game.ItemIn(4));
        Assert.True(game.Grid.Cells[0].IsFree);
        Assert.Equal(game.Grid.Cells[4].AttachPosition, block.Transform.Position);

        // A block lifted and dropped on the cell it came from must not be treated as meeting an
        // item of its own kind there.
        game.Drag(4, 4);
        Assert.Same(block, game.ItemIn(4));

        // The release point lies off the board. The parent is checked along with the position,
        // since a block could look right while hanging under the wrong object.
        game.Host.Drag(game.ScreenOf(game.Grid.Cells[4]), new Vector2(270f, 900f));
        Assert.Same(block, game.ItemIn(4));
        Assert.Same(game.Grid.Cells[4].Transform, block.Transform.Parent);
        Assert.Equal(game.Grid.Cells[4].AttachPosition, block.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drop_on_another_kind_or_on_a_chest_swaps(bool chest)
    {
        using var game = new GameFixture();
        var a = game.PutBlock(0, 1);
        // Cell 0 is taken, so the chest falls in cell 1 and both cases have the second item in the
        // same place.
        if (chest)
            game.TapRock(game.TapsToDestroy);
        else
            game.PutBlock(1, 3);
        var b = game.ItemIn(1)!;

        game.Drag(0, 1);

        Assert.Same(a, game.ItemIn(1));
        Assert.Same(b, game.ItemIn(0));
        // Checks the setup: the item swapped is a chest exactly when the case asks for one.
        Assert.Equal(chest, b is Chest);
        Assert.Equal(game.Grid.Cells[0].AttachPosition, b.Transform.Position);
        Assert.Equal(game.Grid.Cells[1].AttachPosition, a.Transform.Position);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("chest")]
    [InlineData("merging")]
    public void A_press_on_an_empty_cell_a_chest_or_a_merging_cell_holds_nothing_and_its_lift_moves_nothing(string pressed)
    {
        using var game = new GameFixture();
        var bystander = game.PutBlock(3, 4);
        if (pressed == "chest")
            game.TapRock(game.TapsToDestroy);
        // Dragging one equal block onto the other starts a merge in cell 1, and the single step
        // leaves it still running when the press comes.
        if (pressed == "merging")
        {
            game.PutBlock(0, 0);
            game.PutBlock(1, 0);
            game.Drag(0, 1);
            game.Host.Step();
        }
        var manipulation = GameFixture.Find<Core.Manipulation.MergeableItemsManipulation>();
        // The chest is in cell 0, the first free one, the merge in cell 1, and cell 4 was left
        // empty.
        var cell = pressed == "empty" ? 4 : pressed == "chest" ? 0 : 1;
        var held = new List<Core.Items.Item?>();
        // Notes what is held at the moment a touch is reported. It is attached after the setup
        // drag, so the single null expected below stands for one touch that picked up nothing.
        manipulation.ManipulationInput.CellTouched += _ => held.Add(manipulation.Controlled);

        game.Drag(cell, 3);

        Assert.Equal([null], held);
        Assert.Same(bystander, game.ItemIn(3));
        Assert.Equal(game.Grid.Cells[3].AttachPosition, bystander.Transform.Position);
        // In the other two cases the cell stays occupied, by the chest or what it opened into, or
        // by the merged block.
        Assert.Equal(pressed == "empty", game.Grid.Cells[cell].IsFree);
        Assert.Empty(game.Logs.At(LogLevel.Error));
    }

    [Fact]
    public void A_press_that_misses_every_cell_is_not_followed_and_its_drag_over_blocks_moves_nothing()
    {
        using var game = new GameFixture();
        var block = game.PutBlock(0, 1);
        var offBoard = new Vector2(270f, 900f);
        var clicked = 0;
        var manipulation = GameFixture.Find<Core.Manipulation.MergeableItemsManipulation>();
        manipulation.BlockClicked += () => clicked++;
        // The press reaches the board input and its ray misses every cell.
        Assert.Same(manipulation.SceneObject, Engine.UI.EventSystem.Raycast(offBoard).SceneObject);

        // The first drag ends over a block and the second over an empty cell, so neither kind of
        // release may act on a press that began on no cell.
        game.Host.Drag(offBoard, game.ScreenOf(game.Grid.Cells[0]));
        game.Host.Drag(offBoard, game.ScreenOf(game.Grid.Cells[4]));

        Assert.Equal(0, clicked);
        Assert.Same(block, game.ItemIn(0));
        Assert.Same(game.Grid.Cells[0].Transform, block.Transform.Parent);
        Assert.Equal(game.Grid.Cells[0].AttachPosition, block.Transform.Position);
    }

    [Fact]
    public void A_held_block_lights_the_floors_of_the_other_blocks_of_its_kind_until_it_is_dropped()
    {
        using var game = new GameFixture();
        game.PutBlock(0, 1);
        game.PutBlock(1, 1);
        game.PutBlock(2, 2);
        game.PutBlock(3, 1);
        var highlight = GameFixture.Find<Core.Manipulation.MergingCellsHighlight>();
        Material? Floor(int i) => game.Grid.Cells[i].GetComponentInChildren<MeshRenderer>()!.Material;
        var from = game.ScreenOf(game.Grid.Cells[0]);
        var to = game.ScreenOf(game.Grid.Cells[4]);

        game.Host.PointerDown(from);
        game.Host.Step();
        game.Host.PointerMove(Vector2.Lerp(from, to, 0.5f));
        game.Host.Step();
        // Read while the finger is still down. Cells 0, 1 and 3 hold the same level, but the held
        // block's own cell 0 is left out, which gives 1 and 3.
        var lit = Enumerable.Range(0, game.Grid.Cells.Count).Where(i => Floor(i) == highlight._highlightMaterial).ToArray();
        game.Host.PointerUp(to);
        game.Host.Step();

        Assert.Equal([1, 3], lit);
        Assert.All(Enumerable.Range(0, game.Grid.Cells.Count), i => Assert.Same(highlight._defaultMaterial, Floor(i)));
    }

    [Fact]
    public void A_drop_on_an_equal_block_merges_it_in_the_target_cell_over_three_moves()
    {
        using var game = new GameFixture();
        var d = game.Content.AnimationConfig.MergingMovesDuration;
        var held = game.PutBlock(0, 0);
        var target = game.PutBlock(1, 0);
        var newLevels = 0;
        game.Merge.NewBlockLevelAchieved += () => newLevels++;

        game.Drag(0, 1);

        // The outcome is settled at the drop, before the animation: the home cell is free, the
        // target is locked and already owns the new, still hidden block, and the best level is
        // saved.
        Assert.True(game.Grid.Cells[0].IsFree);
        var cell = game.Grid.Cells[1];
        Assert.False(cell.IsTouchable);
        var born = Assert.IsType<MergeableBlock>(cell.AttachedItem);
        Assert.Same(game.Level(1), born.ItemConfig);
        Assert.False(born.SceneObject.ActiveSelf);
        Assert.Equal((1, 1), (Preferences.GetInt(BlockMerge.MaxMergedLevelKey), newLevels));

        // A drop on the locked cell is a drop on no cell (a quick drag, over before the merge is).
        var other = game.PutBlock(2, 5);
        game.Host.Drag(game.ScreenOf(game.Grid.Cells[2]), game.ScreenOf(cell), steps: 1);
        Assert.Same(other, game.ItemIn(2));

        // Past the first move the blocks meet: the ordinary burst plays there, not the last level's.
        game.Host.StepSeconds(d);
        // One of the three moves has passed here; the wait further down covers the other two and
        // some slack before the cell is unlocked.
        Assert.True(game.Merge._mergeVFX!.IsPlaying);
        Assert.False(game.Merge._maxLevelMergeVFX!.IsPlaying);
        Assert.Equal(((Core.Grid.MergingCell)cell).NewBlockPosition.Transform.Position, game.Merge._mergeVFX.Transform.Position);

        game.Host.StepSeconds(2f * d + 0.6f);
        Assert.True(born.SceneObject.ActiveSelf);
        Assert.True(cell.IsTouchable);
        Assert.True(held.IsDestroyed && target.IsDestroyed);
        Assert.Same(born, cell.AttachedItem);

        // Repeats the same merge in cells 0 and 3, as 1 and 2 are taken. Level 1 has been reached
        // before, so the event count must stay at 1.
        game.PutBlock(0, 0);
        game.PutBlock(3, 0);
        game.Drag(0, 3);
        Assert.Equal(1, newLevels);
        Assert.Empty(game.Logs.At(LogLevel.Error));
    }

    [Fact]
    public void A_chest_dropped_in_the_dragged_blocks_home_cell_during_the_merge_stays_there()
    {
        using var game = new GameFixture();
        // The best pickaxe drops the chest well before the merge kills the old blocks.
        GameFixture.Find<Core.Progression.PickaxeProgression>().TrySetNewPickaxe(game.Content.TapAccumulationConfig.PickaxeTapInfoList[^1].PickaxeItemConfig!);
        var held = game.PutBlock(0, 0);
        game.PutBlock(1, 0);

        game.Drag(0, 1);
        // The merge freed cell 0 as soon as it began, so it is the first free cell and receives
        // the chest while the old blocks are still moving.
        game.TapRock(game.TapsToDestroy);
        var chest = Assert.IsType<Chest>(game.ItemIn(0));
        game.Host.StepSeconds(3f * game.Content.AnimationConfig.MergingMovesDuration + 0.6f);

        // The dragged block's end is the risky moment: clearing its former home cell then would
        // remove the chest that has since landed there.
        Assert.True(held.IsDestroyed);
        Assert.Same(chest, game.ItemIn(0));
        Assert.False(chest.IsDestroyed);
    }

    [Fact]
    public void A_level_up_adds_exactly_the_new_levels_cells_and_reframes_the_camera()
    {
        using var game = GameFixture.FromLoadingScene(() =>
        {
            // Saved before the scene loads, so that the experience from the single merge below is
            // enough for the first level-up.
            Preferences.SetInt("ExperienceValue", 5);
        });
        var before = game.Grid.Cells.Count;
        // Counts the positions of the 7 by 7 layout that appear at level 1, so the expected growth
        // follows the design data and not a fixed number.
        var expected = 0;
        for (var y = 0; y < 7; y++)
            for (var x = 0; x < 7; x++)
                if (game.Content.MergingGridConfig.AppearOrder(x, y) == 1)
                    expected++;
        var camera = Camera.Main!.Transform.Position;
        game.PutBlock(0, 0);
        game.PutBlock(1, 0);

        game.Drag(0, 1);

        Assert.Equal(1, game.Levels.LevelNumber);
        // Levels are numbered from 0 inside the game and from 1 on the banner, so level 1 reads as
        // 2.
        Assert.Equal("Level 2!", GameFixture.Find<Core.UI.LevelUpBanner>()._text!.Value);
        Assert.Equal(before + expected, game.Grid.Cells.Count);
        Assert.NotEqual(camera, Camera.Main!.Transform.Position);
        var group = GameFixture.Find<TargetGroup>();
        // The new cells must have joined the camera's target group too; otherwise the view would
        // not take them into account.
        Assert.All(game.Grid.Cells, c => Assert.True(group.Contains(c.Transform)));
    }

    [Fact]
    public void The_tap_hint_shows_until_the_first_chest_and_stays_gone_after_a_restart_on_an_empty_board()
    {
        using var game = new GameFixture();
        var hint = GameFixture.Find<TapHint>();
        game.Host.StepSeconds(1f);
        Assert.True(hint._text!.Alpha > 0.95f);

        // Taps that break the rock only partly, and blocks made some other way, leave it up.
        game.TapRock(game.TapsToDestroy - 1);
        game.PutBlock(0, 0);
        game.Host.StepSeconds(1f);
        Assert.True(hint._text.Alpha > 0.95f);
        Assert.Equal(0, Preferences.GetInt(TapHint.FirstChestKey));

        // This tap completes the break. The block put in cell 0 meanwhile sends the chest to cell
        // 1, and the saved flag is set at once, before the hint has faded.
        game.TapRock();
        Assert.IsType<Chest>(game.ItemIn(1));
        Assert.Equal(1, Preferences.GetInt(TapHint.FirstChestKey));
        game.Host.StepSeconds(1f);
        Assert.Equal(0f, hint._text.Alpha);
        Assert.False(hint.Enabled);

        // A player who cleared the board comes back to an empty board at the first level.
        foreach (var cell in game.Grid.Cells)
            if (cell.TryGetChildItem(out var item))
                item.Kill();
        game.Host.Step();
        game.Restart();
        Assert.All(game.Grid.Cells, c => Assert.True(c.IsFree));
        // With the level and the best merge both at 0, neither can be what hides the hint after
        // the restart, which leaves the saved first-chest flag.
        Assert.Equal((0, 0), (game.Levels.LevelNumber, game.Merge.MaxMergedLevel));
        game.Host.StepSeconds(1f);
        Assert.Equal(0f, GameFixture.Find<TapHint>()._text!.Alpha);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(4, 0, false)]
    [InlineData(0, 2, false)]
    public void A_returning_player_with_a_level_or_a_merged_block_has_seen_the_tap_hint(int level, int bestBlock, bool shows)
    {
        using var game = GameFixture.FromLoadingScene(() =>
        {
            Preferences.SetInt(LevelProgression.LevelNumberKey, level);
            Preferences.SetInt(BlockMerge.MaxMergedLevelKey, bestBlock);
        });
        var hint = GameFixture.Find<TapHint>();
        game.Host.StepSeconds(1f);

        Assert.Equal(!shows, hint.IsSeen);
        // The last argument is a number of decimals: both values are rounded to two places, so an
        // alpha of 0.996 passes as 1.
        Assert.Equal(shows ? 1f : 0f, hint._text!.Alpha, 2);
        Assert.Equal(shows, hint.Enabled);
    }

    [Fact]
    public void Crossing_the_inventory_button_switches_the_drag_mode_each_way_and_a_lift_over_it_reports_only_the_inventory()
    {
        using var game = new GameFixture();
        var input = GameFixture.Find<Core.Manipulation.BlockManipulationInput>();
        var button = Engine.SceneObject.CreateUI("Inventory Button");
        button.Transform.SetParent(GameFixture.Find<Engine.UI.Canvas>().Transform, keepWorldPose: false);
        button.RectTransform!.AnchorMin = button.RectTransform.AnchorMax = new Vector2(1f, 0f);
        button.RectTransform.SizeDelta = new Vector2(120f, 120f);
        button.RectTransform.AnchoredPosition = new Vector2(-70f, 330f);
        // Points the input at a button made here, whose place on the screen the test controls,
        // well clear of the cells it drags between.
        input._inventoryIconPointerDetector = button.AddComponent<Core.Manipulation.InventoryPointerDetector>();
        // Lays the canvas out now, because the button's screen rectangle is read on the next line,
        // before any frame has run.
        Engine.UI.Canvas.ForceUpdateCanvases();
        var over = button.RectTransform.ScreenRect.Center;
        var seen = new List<string>();
        input.DragModeChanged += () => seen.Add(input.CurrentDragMode.ToString());
        input.FingerUpAtInventory += () => seen.Add("inventory");
        input.FingerUpAtCell += c => seen.Add(c is null ? "no cell" : "cell");
        var block = game.PutBlock(0, 2);
        var from = game.ScreenOf(game.Grid.Cells[0]);
        var to = game.ScreenOf(game.Grid.Cells[4]);
        void Move(Vector2 a, Vector2 b)
        {
            // Moves in four steps with a frame after each, so the crossing of the button's edge is
            // seen as part of a drag and not as one jump.
            for (var i = 1; i <= 4; i++)
            {
                game.Host.PointerMove(Vector2.Lerp(a, b, i / 4f));
                game.Host.Step();
            }
        }

        game.Host.PointerDown(from);
        game.Host.Step();
        Move(from, over);
        var heldAt = block.Transform.Position;
        // Ten pixels from the centre is still inside the 120-wide button; in this mode the block
        // in the world must not follow the finger.
        game.Host.PointerMove(over + new Vector2(10f, 0f));
        game.Host.Step();
        Assert.Equal(heldAt, block.Transform.Position);
        Move(over, to);
        game.Host.PointerUp(to);
        game.Host.Step();
        Assert.Equal(["Image", "Model", "cell"], seen);
        Assert.Same(block, game.ItemIn(4));

        seen.Clear();
        game.Host.PointerDown(to);
        game.Host.Step();
        Move(to, over);
        game.Host.PointerUp(over);
        game.Host.Step();
        // The lift over the button gives one report. Neither a cell nor "no cell" may follow it,
        // or the same release would be handled twice.
        Assert.Equal(["Image", "inventory"], seen);
        Assert.Equal(Core.Manipulation.BlockManipulationInput.DragMode.Image, input.CurrentDragMode);
    }

    [Fact]
    public void A_second_finger_on_the_rock_while_a_block_is_held_drops_the_chest_beside_the_held_blocks_home()
    {
        using var game = new GameFixture();
        var block = game.PutBlock(0, 1);
        var from = game.ScreenOf(game.Grid.Cells[0]);
        var to = game.ScreenOf(game.Grid.Cells[4]);
        game.Host.PointerDown(from);
        game.Host.Step();
        game.Host.PointerMove(Vector2.Lerp(from, to, 0.5f));
        game.Host.Step();

        // The taps come from finger 1 while finger 0 keeps holding the block.
        for (var i = 0; i < game.TapsToDestroy; i++)
            game.Host.Tap(game.RockPoint, 1);
        // A held block still belongs to its home cell until it is dropped, so cell 0 does not
        // count as free and the chest goes to cell 1.
        Assert.Same(block, game.ItemIn(0));
        Assert.IsType<Chest>(game.ItemIn(1));
        game.Host.PointerMove(to);
        game.Host.Step();
        game.Host.PointerUp(to);
        game.Host.Step();

        Assert.Same(block, game.ItemIn(4));
        Assert.True(game.Grid.Cells[0].IsFree);
        Assert.IsType<Chest>(game.ItemIn(1));
    }

    [Fact]
    public void A_held_block_stays_under_its_finger_and_a_second_finger_is_ignored_while_the_first_drags()
    {
        using var game = new GameFixture();
        var first = game.PutBlock(0, 1);
        var second = game.PutBlock(1, 2);
        var host = game.Host;
        var from = game.ScreenOf(game.Grid.Cells[0]);
        var to = game.ScreenOf(game.Grid.Cells[4]);

        host.PointerDown(from, 0);
        host.Step();
        host.PointerDown(game.ScreenOf(game.Grid.Cells[1]), 1);
        host.Step();
        for (var i = 1; i <= 6; i++)
        {
            var finger = Vector2.Lerp(from, to, i / 6f);
            host.PointerMove(finger, 0);
            // The second finger travels from its own block towards an empty cell, a drag that
            // would move that block if it were followed.
            host.PointerMove(Vector2.Lerp(game.ScreenOf(game.Grid.Cells[1]), game.ScreenOf(game.Grid.Cells[5]), i / 6f), 1);
            host.Step();
            // Projects the block back to the screen and allows half a pixel, so the block must
            // track the finger at each step and not just at the end.
            var shown = Camera.Main!.WorldToScreenPoint(first.Transform.Position);
            Assert.True(Vector2.Distance(finger, new Vector2(shown.X, shown.Y)) < 0.5f, $"step {i}: the block shows at {shown}, the finger is at {finger}");
            Assert.Equal(game.Grid.Cells[1].AttachPosition, second.Transform.Position);
        }
        // The ignored finger lifts first, over a free cell; this must neither end the first
        // finger's drag nor drop anything there.
        host.PointerUp(game.ScreenOf(game.Grid.Cells[5]), 1);
        host.Step();
        host.PointerUp(to, 0);
        host.Step();

        Assert.Same(first, game.ItemIn(4));
        Assert.Same(second, game.ItemIn(1));
        Assert.True(game.Grid.Cells[5].IsFree);
    }
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_press_whose_input_is_switched_off_ends_as_a_release_on_no_cell_and_the_next_press_is_followed(bool wholeObject, bool overButton)
    {
        using var game = new GameFixture();
        var block = game.PutBlock(0, 2);
        var input = GameFixture.Find<Core.Manipulation.BlockManipulationInput>();
        var manipulation = GameFixture.Find<Core.Manipulation.MergeableItemsManipulation>();
        var host = game.Host;
        host.PointerDown(game.ScreenOf(game.Grid.Cells[0]));
        host.Step();
        // The finger rests over the inventory button or over an empty cell when the input goes
        // off, so both drag modes are cut short.
        host.PointerMove(overButton ? TestWorld.ScreenPoint(input._inventoryIconPointerDetector!.SceneObject.RectTransform!) : game.ScreenOf(game.Grid.Cells[4]));
        host.Step();

        if (wholeObject)
            input.SceneObject.SetActive(false);
        else
            input.Enabled = false;
        host.Step();

        // The block goes home even when the finger was over free cell 4, and its model must be
        // showing again whichever mode was interrupted.
        Assert.Same(block, game.ItemIn(0));
        Assert.Equal(game.Grid.Cells[0].AttachPosition, block.Transform.Position);
        Assert.True(block._blockModelParent!.ActiveSelf);
        Assert.Null(manipulation.Controlled);

        if (wholeObject)
            input.SceneObject.SetActive(true);
        else
            input.Enabled = true;
        // The old finger is still down when the input returns. Lifting it first lets the drag
        // below start with a fresh press, which would fail if the cancelled one were still being
        // followed.
        host.PointerUp(game.ScreenOf(game.Grid.Cells[4]));
        host.Step();
        game.Drag(0, 4);
        Assert.Same(block, game.ItemIn(4));
    }
}
