using Core.Items;
using Engine;
using Engine.Storage;

namespace Core.Craft;

/// <summary>Whether the player has crafted the oven, kept in the preference store: it unlocks the oven and retires the oven recipe.</summary>
public sealed class OvenCraftedEnsure : Component
{
    public const string IsOvenCraftedKey = "IsOvenCrafted";

    [Authored] internal ItemConfig? _ovenItemConfig;

    /// <summary>Raised once, when the workbench makes the oven.</summary>
    public event Action? OvenCrafted;

    /// <summary>Stored as 1; any other stored value reads as not crafted.</summary>
    public bool IsOvenCrafted
    {
        get => Preferences.GetInt(IsOvenCraftedKey, 0) == 1;
        set => Preferences.SetInt(IsOvenCraftedKey, value ? 1 : 0);
    }

    public bool IsOven(ItemConfig itemConfig) => itemConfig == _ovenItemConfig;

    /// <summary>Takes a crafted oven: records it and raises <see cref="OvenCrafted"/>; false, changing nothing, for any other item.</summary>
    public bool TryCheckOven(ItemConfig itemConfig)
    {
        if (!IsOven(itemConfig))
            return false;
        IsOvenCrafted = true;
        OvenCrafted?.Invoke();
        return true;
    }
}
