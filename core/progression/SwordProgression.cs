/*
 * Supplies the sword list, preference key and lookups that the base ladder calls back for while it
 * reads, compares and stores the position.
 */
using Core.Items;
using Engine;

namespace Core.Progression;

/// <summary>The player's current sword, by its position in the sword list, kept in the preference store.</summary>
public sealed class SwordProgression : ToolLadder<SwordLevelsConfig.SwordInfo>
{
    public const string CurrentSwordIndexKey = "CurrentSwordIndex";

    [Authored] internal SwordLevelsConfig? _swordLevelsConfig;

    public event Action? GotNewSword;

    public int CurrentSwordIndex
    {
        get => StoredIndex;
        // Writes the position unchecked and does not raise GotNewSword.
        set => StoredIndex = value;
    }

    public SwordLevelsConfig.SwordInfo CurrentSwordInfo => CurrentTool;

    public bool IsSword(ItemConfig itemConfig) => Holds(itemConfig);

    /// <summary>
    /// With sword 2 current, position 1 or an unlisted item (−1) is refused, while position 2 again
    /// is accepted and raises GotNewSword once more.
    /// </summary>
    public bool TrySetNewSword(ItemConfig itemConfig) => TryAdvanceTo(itemConfig);

    protected override string IndexKey => CurrentSwordIndexKey;

    protected override IReadOnlyList<SwordLevelsConfig.SwordInfo> Tools => _swordLevelsConfig!.SwordInfoList;

    protected override int IndexOf(ItemConfig itemConfig) => _swordLevelsConfig!.GetSwordIndex(itemConfig);

    protected override ItemConfig? ItemOf(SwordLevelsConfig.SwordInfo tool) => tool.SwordItemConfig;

    protected override void OnAdvanced() => GotNewSword?.Invoke();
}
