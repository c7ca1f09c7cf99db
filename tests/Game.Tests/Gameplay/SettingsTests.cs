/*
 * Plays the settings window through taps on its real controls and reads the outcome from the
 * audio, the screen, the rock and the preference file. Click and OpenWithGear tap a control and
 * then step the host once, so that the tap has taken effect before a check. Window and Settings
 * look their objects up on each use, which keeps them valid after a restart has built new ones.
 */
using System.Text.Json;
using Core.Inventory;
using Core.Settings;
using Core.Tutorial;
using Core.UI;
using Core.UI.Settings;
using Engine;
using Engine.Audio;
using Engine.Storage;
using Engine.UI;

namespace Game.Tests.Gameplay;

/// <summary>The settings window, played through its gear and its controls: changes apply at once, survive a restart, and a reset asks first.</summary>
public sealed class SettingsTests
{
    private static SettingsWindow Window => GameFixture.Find<SettingsWindow>();

    private static GameSettings Settings => GameFixture.Find<GameSettings>();

    private static void Click(GameFixture game, Component target)
    {
        game.Host.Tap(TestWorld.ScreenPoint(target.SceneObject.RectTransform!));
        game.Host.Step();
    }

    private static void OpenWithGear(GameFixture game)
    {
        game.Host.Tap(TestWorld.ScreenPoint(GameFixture.Find<HudLayout>()._gear!));
        game.Host.Step();
        // Fails here if the gear did not open the window, before a later click misses for a less
        // obvious reason.
        Assert.True(Window.IsOpen);
    }

    [Fact]
    public void The_controls_change_their_settings_at_once_and_a_restart_brings_them_back()
    {
        using var game = new GameFixture();
        OpenWithGear(game);
        Click(game, Window._effectsVolume!._down!);
        Click(game, Window._musicVolume!._up!);
        Click(game, Window._reduceMotion!._button!);
        Click(game, Window._muteInBackground!._button!);

        // A press on the master bar's middle sets it to half.
        var track = Window._masterVolume!._track!.ScreenRect;
        game.Host.Tap(track.Center);
        game.Host.Step();

        Assert.Equal(0.5f, Audio.MasterVolume, 4);
        Assert.Equal(0.7f, Audio.EffectsVolume, 4);
        Assert.Equal(0.6f, Audio.MusicVolume, 4);
        // The master volume scales the music: 0.5 * 0.6 = 0.3.
        Assert.Equal(0.5f * 0.6f, game.Host.Sounds.MusicVolume, 4);
        Assert.True(Settings.ReduceMotion);
        Assert.False(Settings.MuteInBackground);
        Assert.Equal("70%", Window._effectsVolume._percent!.Value);
        // The window is closed and the recorded sounds are cleared, so the tap reaches the rock
        // and Single finds just one tap sound, at 0.5 * 0.7 = 0.35.
        Window.Close();
        game.Host.Sounds.Clear();
        game.TapRock();
        Assert.Equal(0.5f * 0.7f, game.Host.Sounds.Played.Single(p => p.Name == "Tap Sound").Volume, 4);

        game.Restart();

        Assert.Equal((0.5f, 0.6f, 0.7f, true, false), (Settings.MasterVolume, Settings.MusicVolume, Settings.EffectsVolume, Settings.ReduceMotion, Settings.MuteInBackground));
        Assert.Equal(0.5f * 0.6f, game.Host.Sounds.MusicVolume, 4);
        OpenWithGear(game);
        Assert.Equal(0.5f, Window._masterVolume!.Value, 4);
        Assert.True(Window._reduceMotion!.IsOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_focus_silences_the_game_only_when_asked_and_the_focus_coming_back_brings_the_sound_back(bool muteInBackground)
    {
        using var game = new GameFixture();
        Settings.MuteInBackground = muteInBackground;
        // The volume heard with focus is the reference, both for staying unchanged and for coming
        // back.
        var playing = game.Host.Sounds.MusicVolume;

        game.Host.Focus(false);
        Assert.Equal(muteInBackground ? 0f : playing, game.Host.Sounds.MusicVolume);
        game.Host.Sounds.Clear();
        // A sound played while unfocused must be dropped when muting is on and played once when it
        // is off.
        Audio.Play(game.Content.Database.Get<SoundClip>("Tap Sound"));
        Assert.Equal(muteInBackground ? 0 : 1, game.Host.Sounds.Played.Count);

        game.Host.Focus(true);
        Assert.Equal(playing, game.Host.Sounds.MusicVolume);
    }

    [Fact]
    public void With_less_motion_a_tap_neither_squashes_nor_shakes_the_rock_and_throws_fewer_chips()
    {
        using var game = new GameFixture();
        var rock = game.Rock.Transform;
        var chips = game.Rock._tapParticles!;
        game.TapRock();
        game.Host.Step(3);
        // Taken three steps after the tap, while the rock is still out of scale; the later tap is
        // measured after the same three steps, so the counts can be compared.
        var fullBurst = chips.ParticleCount;
        Assert.NotEqual(1f, rock.LocalScale.X);
        // Gives the first burst time to fade, so its chips are not counted with the second.
        game.Host.StepSeconds(2f);

        Settings.ReduceMotion = true;
        game.TapRock();
        game.Host.Step(3);

        Assert.Equal(1f, rock.LocalScale.X);
        // Fewer chips, but at least one: a full burst of 20 would allow 1 to 10.
        Assert.InRange(chips.ParticleCount, 1, fullBurst / 2);
        // Fills the board, so the next tap meets no free cell; the rotation is checked for that
        // case.
        for (var i = 0; i < game.Grid.Cells.Count; i++)
            if (game.Grid.Cells[i].IsFree)
                game.PutBlock(i, 0);
        game.Host.Tap(game.RockPoint);
        game.Host.Step(3);
        Assert.Equal(System.Numerics.Quaternion.Identity, rock.LocalRotation);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2000, 300)]
    public void The_settings_and_the_reset_question_fit_the_window_whatever_its_shape(int width, int height)
    {
        using var game = new GameFixture(width: width, height: height);
        OpenWithGear(game);
        // Opens the question over the settings, so that both panels are laid out at the same time.
        Window.AskToResetProgress();
        game.Host.Step();

        var screen = new Engine.Rect(0f, 0f, width, height);
        var panels = new List<PanelFit>();
        Window.GetComponentsInChildren(panels);
        // The count keeps the loop from passing without having checked both panels.
        Assert.Equal(2, panels.Count);
        foreach (var panel in panels)
        {
            var rect = panel.SceneObject.RectTransform!.ScreenRect;
            Assert.True(rect.XMin >= 0f && rect.YMin >= 0f && rect.XMax <= screen.XMax && rect.YMax <= screen.YMax, $"{panel} at {rect} is not wholly on the screen {screen}");
        }
    }

    [Fact]
    public void Full_screen_in_the_window_and_from_the_keys_are_one_state()
    {
        using var game = new GameFixture();
        OpenWithGear(game);
        // The button must change the screen's own state; the reverse direction follows below.
        Click(game, Window._fullScreen!._button!);
        Assert.True(Screen.FullScreen);

        // F11 in the window host sets the same state; the open window follows it.
        Screen.FullScreen = false;
        Assert.False(Window._fullScreen.IsOn);
    }

    [Fact]
    public void Reset_progress_asks_first_and_then_leaves_no_board_no_inventory_and_no_preference_but_the_settings()
    {
        using var game = new GameFixture();
        // Puts something into each store the reset has to empty: board, inventory, experience and
        // money. The changed music volume is there to prove that settings are kept.
        game.PutBlock(0, 3);
        game.PutBlock(1, 2);
        Assert.True(GameFixture.Find<Core.Manipulation.InventoryItemsManipulation>().TryAddItem(game.Level(4)));
        game.Levels.AddExperience(game.Levels.MaxExperienceValue);
        game.Money.MoneyValue = 500f;
        Settings.MusicVolume = 0.2f;
        OpenWithGear(game);

        Click(game, ResetButton());
        Assert.True(Window._resetConfirmation!.IsOpen);
        // Cancelling closes only the question; the window, the board and the money stay as they
        // were.
        Click(game, Window._resetConfirmation._cancel!);
        Assert.False(Window._resetConfirmation.IsOpen);
        Assert.True(Window.IsOpen);
        Assert.NotNull(game.ItemIn(0));
        Assert.Equal(500f, game.Money.MoneyValue);

        Click(game, ResetButton());
        Click(game, Window._resetConfirmation._confirm!);
        game.Host.Step(2);

        Assert.All(game.Grid.Cells, c => Assert.True(c.IsFree));
        Assert.All(GameFixture.Find<InventoryCellsContainer>().InventoryCells, c => Assert.Null(c.AttachedItem));
        Assert.Equal(0f, game.Money.MoneyValue);
        Assert.Equal(0, game.Levels.LevelNumber);
        Assert.Equal(0.2f, Settings.MusicVolume);
        Assert.False(Window.IsOpen);
        // Makes the game save, so the keys read next are those on disk after the reset.
        game.Host.Focus(false);
        // The tutorial the game started past stays completed: a reset is a new game, not a new player.
        Assert.Equal(SettingsKeys.Append(TutorialFSA.TutorialCompletedKey).Order(), StoredKeys().Order());

        // A restart would bring back anything that had survived in the save file or had been
        // written again after the reset.
        game.Restart();
        Assert.All(game.Grid.Cells, c => Assert.True(c.IsFree));
        Assert.All(GameFixture.Find<InventoryCellsContainer>().InventoryCells, c => Assert.Null(c.AttachedItem));
        Assert.Equal(0.2f, Settings.MusicVolume);
        Assert.Empty(game.Logs.At(LogLevel.Error));
    }

    /// <summary>
    /// The comparison needs each of these keys in the file, even though the reset test changes only
    /// the music volume.
    /// </summary>
    private static readonly string[] SettingsKeys =
        [GameSettings.MasterVolumeKey, GameSettings.MusicVolumeKey, GameSettings.EffectsVolumeKey, GameSettings.MuteInBackgroundKey, GameSettings.ReduceMotionKey];

    /// <summary>
    /// Searches inactive objects too, and Single fails unless exactly one button has this name.
    /// </summary>
    private static Button ResetButton()
    {
        var buttons = new List<Button>();
        Window.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.SceneObject.Name == "Reset Progress");
    }

    // Every key of the preference file as it is on disk, of whatever type.
    private static IEnumerable<string> StoredKeys()
    {
        // The file groups its entries by kind, so the names sit one level down and the groups are
        // flattened. ToList reads them all before the document is disposed.
        using var file = JsonDocument.Parse(File.ReadAllText(Preferences.FilePath!));
        return file.RootElement.EnumerateObject().SelectMany(kind => kind.Value.EnumerateObject().Select(entry => entry.Name)).ToList();
    }
}
