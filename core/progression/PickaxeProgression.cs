/*
 * Adapts the generic tool ladder to pickaxes: the overrides supply the store key, the list and the
 * lookups, while the public members expose the inherited operations under pickaxe names.
 */
using Core.Items;
using Core.Tapping;
using Engine;

namespace Core.Progression;

/// <summary>The player's current pickaxe, by its position in the pickaxe list, kept in the preference store.</summary>
public sealed class PickaxeProgression : ToolLadder<TapAccumulationConfig.PickaxeTapInfo>
{
    /// <summary>
    /// Changing this text would leave an index saved under the old key unread.
    /// </summary>
    public const string CurrentPickaxeIndexKey = "CurrentPickaxeIndex";

    [Authored] internal TapAccumulationConfig? _tapAccumulationConfig;

    public event Action? GotNewPickaxe;

    public int CurrentPickaxeIndex
    {
        get => StoredIndex;
        set => StoredIndex = value;
    }

    public TapAccumulationConfig.PickaxeTapInfo CurrentPickaxeConfig => CurrentTool;

    public int TapsToDestroy => CurrentPickaxeConfig.TapsToDestroy;

    public bool IsPickaxe(ItemConfig itemConfig) => Holds(itemConfig);

    public bool TrySetNewPickaxe(ItemConfig itemConfig) => TryAdvanceTo(itemConfig);

    protected override string IndexKey => CurrentPickaxeIndexKey;

    /// <summary>
    /// The config must be assigned before this or IndexOf runs; the null-forgiving mark checks
    /// nothing, so a null throws.
    /// </summary>
    protected override IReadOnlyList<TapAccumulationConfig.PickaxeTapInfo> Tools => _tapAccumulationConfig!.PickaxeTapInfoList;

    protected override int IndexOf(ItemConfig itemConfig) => _tapAccumulationConfig!.GetPickaxeIndex(itemConfig);

    protected override ItemConfig? ItemOf(TapAccumulationConfig.PickaxeTapInfo tool) => tool.PickaxeItemConfig;

    /// <summary>
    /// Forwards the base class's hook to the public event; without subscribers it does nothing.
    /// </summary>
    protected override void OnAdvanced() => GotNewPickaxe?.Invoke();
}
