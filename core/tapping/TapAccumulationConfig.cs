using Core.Items;
using Engine;
using Engine.Content;
using Engine.Rendering;

namespace Core.Tapping;

/// <summary>The pickaxes (taps per chest, power) and the looks of the tap target as it cracks.</summary>
public sealed class TapAccumulationConfig : Asset, IContentChecks
{
    /// <summary>The most taps a chest may take; more and no player ever sees one.</summary>
    public const int MaxTapsToDestroy = 1000;

    [Authored] internal List<PickaxeTapInfo> _pickaxeTapInfo = [];
    [Authored] internal List<Sprite> _destroyStageSprites = [];

    /// <summary>The pickaxes in order; index 0 is the one the player starts with.</summary>
    public IReadOnlyList<PickaxeTapInfo> PickaxeTapInfoList => _pickaxeTapInfo;

    /// <summary>The tap target's looks, from intact to almost broken.</summary>
    public IReadOnlyList<Sprite> DestroyStageSprites => _destroyStageSprites;

    /// <summary>The first position holding exactly that pickaxe, or −1.</summary>
    public int GetPickaxeIndex(ItemConfig pickaxeItemConfig)
    {
        for (var i = 0; i < _pickaxeTapInfo.Count; i++)
            if (_pickaxeTapInfo[i].PickaxeItemConfig is { } c && c == pickaxeItemConfig)
                return i;
        return -1;
    }

    public void Check(Action<string, string> problem)
    {
        if (_pickaxeTapInfo.Count == 0)
            problem("pickaxeTapInfo", "the starting pickaxe is needed.");
        for (var i = 0; i < _pickaxeTapInfo.Count; i++)
        {
            if (_pickaxeTapInfo[i].TapsToDestroy is < 1 or > MaxTapsToDestroy)
                problem($"pickaxeTapInfo[{i}].tapsToDestroy", $"a pickaxe needs from 1 to {MaxTapsToDestroy} taps per chest.");
            if (_pickaxeTapInfo[i].PowerValue < 0)
                problem($"pickaxeTapInfo[{i}].powerValue", "a pickaxe's power cannot be below zero.");
        }
        if (_destroyStageSprites.Count == 0)
            problem("destroyStageSprites", "the tap target needs at least one look.");
    }

    /// <summary>One pickaxe: its item, the taps it needs for a chest and its shown power.</summary>
    public sealed class PickaxeTapInfo
    {
        [Authored] public ItemConfig? PickaxeItemConfig;
        public int TapsToDestroy = 10;
        public int PowerValue = 1;
        [Authored(Optional = true)] public Sprite? PickaxeBigIcon;
    }
}
