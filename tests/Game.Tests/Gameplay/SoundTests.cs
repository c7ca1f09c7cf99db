/*
 * Checks which sounds the game plays by reading the record kept by the headless host. Events maps
 * a described happening to the action that causes it, and EventsAndSounds pairs the same
 * description with the expected sound name; one theory joins the two on a prepared board. The
 * remaining tests cover the looping music, the limit on tap voices, and a gain of several levels.
 * The record is cleared after preparation, so that only the action under test is counted.
 */
using Core.Items.Chests;
using Core.Shop;
using Core.Sound;
using Core.UI;
using Core.UI.Inventory;
using Engine;
using Engine.Audio;

namespace Game.Tests.Gameplay;

/// <summary>What the game plays, as the headless host records it: one effect for each event of play, and the music.</summary>
public sealed class SoundTests
{
    /// <summary>
    /// The actions rely on the theory's board, with level 1 blocks in cells 0 and 1. Each key must
    /// also appear in EventsAndSounds to be run, and a key found only there throws at the lookup.
    /// </summary>
    private static readonly Dictionary<string, Action<GameFixture>> Events = new()
    {
        ["a counted tap"] = game => game.TapRock(),
        ["a refused tap"] = game =>
        {
            // With no free cell left the tap is refused, yet the knock is still expected.
            FillBoard(game);
            game.Host.Tap(game.RockPoint);
        },
        ["the tap that breaks the rock"] = game => game.TapRock(game.TapsToDestroy),
        ["a press on a chest"] = game =>
        {
            // First throws on a board without a chest, so the theory breaks the rock before this
            // action runs.
            var chest = game.Grid.Cells.First(c => c.AttachedItem is Chest);
            game.Host.Tap(game.ScreenOf(chest));
        },
        ["a block picked up"] = game =>
        {
            // The pointer is not released, which keeps the block in hand and leaves the drop sound
            // out.
            game.Host.PointerDown(game.ScreenOf(game.Grid.Cells[0]));
            game.Host.Step();
        },
        ["a block let go on a free cell"] = game => game.Drag(0, 4),
        ["two blocks merged"] = game => game.Drag(0, 1),
        ["a level gained"] = game => game.Levels.AddExperience(game.Levels.MaxExperienceValue - game.Levels.ExperienceValue),
        ["the bag opened"] = game => GameFixture.Find<InventoryContainingWindow>().Open(),
        ["the bag closed"] = game => GameFixture.Find<InventoryContainingWindow>().Close(),
        ["a purchase"] = game =>
        {
            // Money comes first, so that the purchase is not turned down for lack of balance.
            game.Money.AddIncome(1000f);
            var shop = GameFixture.Find<BlockShopWindow>();
            shop.Open();
            game.Host.Step();
            CraftingPlay.Press(game, GameFixture.Find<ShopListElement>().SceneObject.GetComponentInChildren<Engine.UI.Button>()!);
        },
        ["a craft"] = game =>
        {
            CraftingPlay.OpenWorkbench(game);
            CraftingPlay.Prepare(game, CraftingPlay.Workbench, "Stone Pickaxe");
            CraftingPlay.Press(game, CraftingPlay.ButtonOf(CraftingPlay.Workbench, "Create"));
        },
    };

    public static TheoryData<string, string> EventsAndSounds => new()
    {
        { "a counted tap", "Tap Sound" },
        { "a refused tap", "Tap Sound" },
        { "the tap that breaks the rock", "Chest Drop Sound" },
        { "a press on a chest", "Chest Open Sound" },
        { "a block picked up", "Pick Up Sound" },
        { "a block let go on a free cell", "Drop Sound" },
        { "two blocks merged", "Merge Sound" },
        { "a level gained", "Level Up Sound" },
        { "the bag opened", "Window Open Sound" },
        { "the bag closed", "Window Close Sound" },
        { "a purchase", "Purchase Sound" },
        { "a craft", "Craft Sound" },
    };

    [Theory]
    [MemberData(nameof(EventsAndSounds))]
    public void Each_event_of_play_plays_its_sound_once(string happening, string sound)
    {
        using var game = new GameFixture();
        game.PutBlock(0, 1);
        game.PutBlock(1, 1);
        // Needs of single cases are met before the record is cleared: a chest has to exist before
        // it can be pressed, and the bag has to be open before it can close.
        if (happening == "a press on a chest")
            game.TapRock(game.TapsToDestroy);
        if (happening == "the bag closed")
            GameFixture.Find<InventoryContainingWindow>().Open();
        game.Host.Step();
        game.Host.Sounds.Clear();

        Events[happening](game);

        // Counts by name, so other sounds made on the way, such as the knocks before the rock
        // breaks, do not disturb the result.
        Assert.Equal(1, game.Host.Sounds.Count(sound));
        Assert.Empty(game.Logs.At(LogLevel.Error));
    }

    [Fact]
    public void The_game_loops_its_music_from_the_start_and_stops_it_with_the_scene()
    {
        using var game = new GameFixture();
        Assert.Equal("Quarry Music", game.Host.Sounds.Music?.Name);
        // The product is 0.4, compared to four decimals so that float rounding does not matter.
        Assert.Equal(0.8f * 0.5f, game.Host.Sounds.MusicVolume, 4);

        game.Host.LoadScene(Game.Scenes.LoadingScene.Index);
        Assert.Null(game.Host.Sounds.Music);
    }

    [Fact]
    public void Taps_many_to_a_frame_knock_once_a_frame_and_never_in_more_voices_than_the_tap_has()
    {
        using var game = new GameFixture();
        game.Host.Sounds.Clear();
        var rock = game.RockPoint;
        // Four presses and releases are queued before a single step, so they fall into one frame:
        // all four count as taps but only one knock sounds.
        for (var i = 0; i < 4; i++)
        {
            game.Host.PointerDown(rock);
            game.Host.PointerUp(rock);
        }
        game.Host.Step();
        Assert.Equal(4, game.Taps.AccumulatedTaps);
        Assert.Equal(1, game.Host.Sounds.Count("Tap Sound"));

        // One tap a frame: a knock lasts several frames, so the third and fourth find all three voices busy.
        for (var i = 0; i < 4; i++)
        {
            game.Host.PointerDown(rock);
            game.Host.PointerUp(rock);
            game.Host.Step();
        }
        Assert.Equal(8, game.Taps.AccumulatedTaps);
        // The record still holds the knock of the shared frame, on voice 0. The next two taps take
        // voices 1 and 2 and the last two play nothing: three knocks for eight taps.
        Assert.Equal([0, 1, 2], game.Host.Sounds.Played.Select(p => p.Voice));
    }

    [Fact]
    public void A_gain_of_several_levels_at_once_chimes_once()
    {
        using var game = new GameFixture();
        game.Host.Sounds.Clear();
        var levels = game.Levels;
        // Sums the points of the current level and the two after it. LevelNumber stays put during
        // the loop because the experience is added only afterwards; from level 0 the sum covers
        // levels 0, 1 and 2.
        var gain = 0;
        for (var level = levels.LevelNumber; level < levels.LevelNumber + 3; level++)
            gain += game.Content.ExperienceLevels.GetPointsForLevel(level);

        levels.AddExperience(gain);

        Assert.True(levels.LevelNumber >= 3);
        Assert.Equal(1, game.Host.Sounds.Count("Level Up Sound"));
    }

    /// <summary>
    /// Skips occupied cells, since the theory has already put blocks on the board.
    /// </summary>
    private static void FillBoard(GameFixture game)
    {
        for (var i = 0; i < game.Grid.Cells.Count; i++)
            if (game.Grid.Cells[i].IsFree)
                game.PutBlock(i, 0);
    }
}
