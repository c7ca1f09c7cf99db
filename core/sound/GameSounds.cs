using Core.Craft;
using Core.Grid;
using Core.Items.Chests;
using Core.Manipulation;
using Core.Progression;
using Core.Shop;
using Core.Tapping;
using Core.UI;
using Engine;
using Engine.Audio;

namespace Core.Sound;

/// <summary>
/// The one place the game's sounds are played from: it listens to the events play already raises (a tap,
/// a chest dropped and opened, a block picked up, dropped and merged, a level gained, a window opened or
/// closed, a purchase, a craft) and loops the music while the game scene runs.
/// </summary>
public sealed class GameSounds : Component
{
    [Authored] internal SoundClip? _tap;
    [Authored] internal SoundClip? _chestDrop;
    [Authored] internal SoundClip? _chestOpen;
    [Authored] internal SoundClip? _pickUp;
    [Authored] internal SoundClip? _drop;
    [Authored] internal SoundClip? _merge;
    [Authored] internal SoundClip? _levelUp;
    [Authored] internal SoundClip? _purchase;
    [Authored] internal SoundClip? _craft;
    [Authored] internal SoundClip? _windowOpen;
    [Authored] internal SoundClip? _windowClose;
    [Authored] internal SoundClip? _music;
    [Authored] internal TapDetector? _tapDetector;
    [Authored] internal MergeableItemsManipulation? _boardManipulation;
    [Authored] internal BlockShopWindow? _shop;
    [Authored] internal List<Crafting> _stations = [];

    /// <summary>A refused tap (a full board) knocks more softly than a counted one.</summary>
    [Authored] internal float _refusedTapVolume = 0.45f;

    private ChestSpawner _chestSpawner = null!;
    private LevelProgression _levelProgression = null!;
    private WindowStack _windows = null!;
    private bool _carrying;

    public void Construct(ChestSpawner chestSpawner, LevelProgression levelProgression, WindowStack windows)
    {
        _chestSpawner = chestSpawner;
        _levelProgression = levelProgression;
        _windows = windows;
    }

    protected override void OnEnable()
    {
        _tapDetector!.Tap += OnTap;
        _tapDetector.TapRefused += OnTapRefused;
        _chestSpawner.ChestSpawned += OnChestSpawned;
        _boardManipulation!.ChestOpened += OnChestOpened;
        _boardManipulation.BlockClicked += OnBlockPickedUp;
        _boardManipulation.BlocksMerged += OnBlocksMerged;
        _boardManipulation.ItemPutInInventory += OnBlockDropped;
        _boardManipulation.BlockManipulationInput.FingerUpAtCell += OnFingerUpAtCell;
        _boardManipulation.BlockManipulationInput.FingerUpAtInventory += OnFingerUpAtBag;
        _levelProgression.LevelChanged += OnLevelChanged;
        _windows.WindowOpened += OnWindowOpened;
        _windows.WindowClosed += OnWindowClosed;
        _shop!.Purchased += OnPurchase;
        foreach (var station in _stations)
            station.Crafted += OnCraft;
        Audio.PlayMusic(_music!);
    }

    protected override void OnDisable()
    {
        _tapDetector!.Tap -= OnTap;
        _tapDetector.TapRefused -= OnTapRefused;
        _chestSpawner.ChestSpawned -= OnChestSpawned;
        _boardManipulation!.ChestOpened -= OnChestOpened;
        _boardManipulation.BlockClicked -= OnBlockPickedUp;
        _boardManipulation.BlocksMerged -= OnBlocksMerged;
        _boardManipulation.ItemPutInInventory -= OnBlockDropped;
        _boardManipulation.BlockManipulationInput.FingerUpAtCell -= OnFingerUpAtCell;
        _boardManipulation.BlockManipulationInput.FingerUpAtInventory -= OnFingerUpAtBag;
        _levelProgression.LevelChanged -= OnLevelChanged;
        _windows.WindowOpened -= OnWindowOpened;
        _windows.WindowClosed -= OnWindowClosed;
        _shop!.Purchased -= OnPurchase;
        foreach (var station in _stations)
            station.Crafted -= OnCraft;
        Audio.StopMusic();
    }

    private void OnPurchase() => Audio.Play(_purchase!);

    private void OnCraft() => Audio.Play(_craft!);

    private void OnTap() => Audio.Play(_tap!);

    private void OnTapRefused() => Audio.Play(_tap!, _refusedTapVolume);

    private void OnChestSpawned() => Audio.Play(_chestDrop!);

    private void OnChestOpened() => Audio.Play(_chestOpen!);

    private void OnBlockPickedUp()
    {
        _carrying = true;
        Audio.Play(_pickUp!);
    }

    // A block let go anywhere lands, into the bag too; a merge on top of that chimes as well.
    private void OnFingerUpAtCell(Cell? cell)
    {
        if (_carrying)
            OnBlockDropped();
    }

    // Into a full bag the block only goes home, and the bag says so: no landing.
    private void OnFingerUpAtBag() => _carrying = false;

    private void OnBlockDropped()
    {
        _carrying = false;
        Audio.Play(_drop!);
    }

    private void OnBlocksMerged() => Audio.Play(_merge!);

    private void OnLevelChanged() => Audio.Play(_levelUp!);

    private void OnWindowOpened() => Audio.Play(_windowOpen!);

    private void OnWindowClosed() => Audio.Play(_windowClose!);
}
