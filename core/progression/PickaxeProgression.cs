using Core.Items;
using Core.Tapping;
using Engine;
using Engine.Storage;

namespace Core.Progression;

/// <summary>The player's current pickaxe, by its position in the pickaxe list, kept in the preference store.</summary>
public sealed class PickaxeProgression : Component
{
    public const string CurrentPickaxeIndexKey = "CurrentPickaxeIndex";

    [Authored] internal TapAccumulationConfig? _tapAccumulationConfig;

    private bool _storedIndexChecked;

    public event Action? GotNewPickaxe;

    public int CurrentPickaxeIndex
    {
        get
        {
            // Once, on the first read: a damaged store may name a pickaxe the list does not have.
            if (_storedIndexChecked)
                return Preferences.GetInt(CurrentPickaxeIndexKey, 0);
            _storedIndexChecked = true;
            return StoredRange.Clamp(CurrentPickaxeIndexKey, 0, 0, _tapAccumulationConfig!.PickaxeTapInfoList.Count - 1, this);
        }
        set => Preferences.SetInt(CurrentPickaxeIndexKey, value);
    }

    /// <summary>The current pickaxe's record; a stored position outside the list is out of range.</summary>
    public TapAccumulationConfig.PickaxeTapInfo CurrentPickaxeConfig
    {
        get
        {
            var list = _tapAccumulationConfig!.PickaxeTapInfoList;
            var index = CurrentPickaxeIndex;
            ArgumentOutOfRangeException.ThrowIfNegative(index, nameof(CurrentPickaxeIndex));
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, list.Count, nameof(CurrentPickaxeIndex));
            return list[index];
        }
    }

    public int TapsToDestroy => CurrentPickaxeConfig.TapsToDestroy;

    public bool IsPickaxe(ItemConfig itemConfig) => _tapAccumulationConfig!.GetPickaxeIndex(itemConfig) >= 0;

    /// <summary>The next pickaxe in the list, or null when the current one is the last.</summary>
    public ItemConfig? GetNextConfig()
    {
        var list = _tapAccumulationConfig!.PickaxeTapInfoList;
        var next = CurrentPickaxeIndex + 1;
        return next < list.Count ? list[next].PickaxeItemConfig : null;
    }

    /// <summary>Takes a crafted pickaxe that is at least as far along the list as the current one.</summary>
    public bool TrySetNewPickaxe(ItemConfig itemConfig)
    {
        var index = _tapAccumulationConfig!.GetPickaxeIndex(itemConfig);
        if (index < CurrentPickaxeIndex)
            return false;
        CurrentPickaxeIndex = index;
        GotNewPickaxe?.Invoke();
        return true;
    }
}
