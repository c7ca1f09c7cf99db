using Core.Items;
using Engine;
using Engine.Content;
using Engine.Rendering;

namespace Core.Progression;

/// <summary>The swords in the order the player gains them.</summary>
public sealed class SwordLevelsConfig : Asset, IContentChecks
{
    [Authored] internal List<SwordInfo> _swordInfoList = [];

    public IReadOnlyList<SwordInfo> SwordInfoList => _swordInfoList;

    /// <summary>The first position holding exactly that sword, or −1.</summary>
    public int GetSwordIndex(ItemConfig itemConfig)
    {
        for (var i = 0; i < _swordInfoList.Count; i++)
            if (_swordInfoList[i].SwordItemConfig is { } c && c == itemConfig)
                return i;
        return -1;
    }

    public void Check(Action<string, string> problem)
    {
        if (_swordInfoList.Count == 0)
            problem("swordInfoList", "the starting sword is needed.");
        for (var i = 0; i < _swordInfoList.Count; i++)
            if (_swordInfoList[i].Power < 0)
                problem($"swordInfoList[{i}].power", "a sword's power cannot be below zero.");
    }

    /// <summary>One sword: its item, its shown power and the picture of the new-sword window.</summary>
    public sealed class SwordInfo
    {
        [Authored] public ItemConfig? SwordItemConfig;
        public int Power;
        [Authored(Optional = true)] public Sprite? BigIcon;
    }
}
