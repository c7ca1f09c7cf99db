using Core.Items;
using Engine;
using Engine.Storage;

namespace Core.Progression;

/// <summary>The player's current sword, by its position in the sword list, kept in the preference store.</summary>
public sealed class SwordProgression : Component
{
    public const string CurrentSwordIndexKey = "CurrentSwordIndex";

    [Authored] internal SwordLevelsConfig? _swordLevelsConfig;

    private bool _storedIndexChecked;

    public event Action? GotNewSword;

    public int CurrentSwordIndex
    {
        get
        {
            // Once, on the first read: a damaged store may name a sword the list does not have.
            if (_storedIndexChecked)
                return Preferences.GetInt(CurrentSwordIndexKey, 0);
            _storedIndexChecked = true;
            return StoredRange.Clamp(CurrentSwordIndexKey, 0, 0, _swordLevelsConfig!.SwordInfoList.Count - 1, this);
        }
        set => Preferences.SetInt(CurrentSwordIndexKey, value);
    }

    /// <summary>The current sword's record; a stored position outside the list is out of range.</summary>
    public SwordLevelsConfig.SwordInfo CurrentSwordInfo
    {
        get
        {
            var list = _swordLevelsConfig!.SwordInfoList;
            var index = CurrentSwordIndex;
            ArgumentOutOfRangeException.ThrowIfNegative(index, nameof(CurrentSwordIndex));
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, list.Count, nameof(CurrentSwordIndex));
            return list[index];
        }
    }

    public bool IsSword(ItemConfig itemConfig) => _swordLevelsConfig!.GetSwordIndex(itemConfig) >= 0;

    /// <summary>The next sword in the list, or null when the current one is the last.</summary>
    public ItemConfig? GetNextConfig()
    {
        var list = _swordLevelsConfig!.SwordInfoList;
        var next = CurrentSwordIndex + 1;
        return next < list.Count ? list[next].SwordItemConfig : null;
    }

    /// <summary>Takes a crafted sword that is at least as far along the list as the current one.</summary>
    public bool TrySetNewSword(ItemConfig itemConfig)
    {
        var index = _swordLevelsConfig!.GetSwordIndex(itemConfig);
        if (index < CurrentSwordIndex)
            return false;
        CurrentSwordIndex = index;
        GotNewSword?.Invoke();
        return true;
    }
}
