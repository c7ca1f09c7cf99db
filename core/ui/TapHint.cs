using System.Numerics;
using Core.Items.Blocks;
using Core.Items.Chests;
using Core.Progression;
using Engine;
using Engine.Storage;
using Engine.UI;

namespace Core.UI;

/// <summary>
/// A bobbing "tap the rock" hint over the tap target, shown until the player's first chest: once a chest
/// has dropped it fades away for good. A player who comes back with progress made before this was
/// kept (a level above the first, or a merged block) has seen it too.
/// </summary>
public sealed class TapHint : Component
{
    /// <summary>The preference-store key (an int, 1 once set) that records that a chest has dropped.</summary>
    public const string FirstChestKey = "FirstChestDropped";

    [Authored] internal Text? _text;
    [Authored] internal float _bobHeight = 8f;
    [Authored] internal float _bobSpeed = 4f;
    [Authored] internal float _fadeSpeed = 6f;

    private ChestSpawner _chestSpawner = null!;
    private LevelProgression _levelProgression = null!;
    private BlockMerge _blockMerge = null!;

    private Vector2 _restPosition;
    private Action? _onChestSpawned;
    private bool _showing;

    /// <summary>True once the player has had a chest, or has progress that needed one.</summary>
    public bool IsSeen =>
        Preferences.GetInt(FirstChestKey, 0) != 0 || _levelProgression.LevelNumber > 0 || _blockMerge.MaxMergedLevel > 0;

    public void Construct(ChestSpawner chestSpawner, LevelProgression levelProgression, BlockMerge blockMerge)
    {
        _chestSpawner = chestSpawner;
        _levelProgression = levelProgression;
        _blockMerge = blockMerge;
    }

    protected override void Awake()
    {
        _restPosition = _text!.RectTransform.AnchoredPosition;
        _onChestSpawned = OnChestSpawned;
    }

    protected override void OnEnable()
    {
        _chestSpawner.ChestSpawned += _onChestSpawned;
        _showing = !IsSeen;
        if (!_showing)
            _text!.Alpha = 0f;
    }

    protected override void Update()
    {
        var text = _text!;
        var target = _showing ? 1f : 0f;
        text.Alpha += (target - text.Alpha) * MathF.Min(1f, Time.DeltaTime * _fadeSpeed);
        text.RectTransform.AnchoredPosition = _restPosition + new Vector2(0f, MathF.Sin(Time.Elapsed * _bobSpeed) * _bobHeight);
        // Once gone it never returns: stop spending frames on it.
        if (!_showing && text.Alpha < 0.01f)
        {
            text.Alpha = 0f;
            Enabled = false;
        }
    }

    protected override void OnDisable() => _chestSpawner.ChestSpawned -= _onChestSpawned;

    private void OnChestSpawned()
    {
        Preferences.SetInt(FirstChestKey, 1);
        _showing = false;
    }
}
