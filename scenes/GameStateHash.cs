using Core.Craft;
using Core.DataSave;
using Core.Economics;
using Core.Grid;
using Core.Inventory;
using Core.Items.Blocks;
using Core.Items.Chests;
using Core.Progression;
using Core.Tapping;
using Core.Tutorial;
using Core.UI;
using Engine;
using Engine.Storage;

namespace Game.Scenes;

/// <summary>
/// A fingerprint of what a player keeps: every board cell's item (a chest with what it holds), every
/// inventory stack with its count, the taps on the rock, and the stored counters. Two runs that end on the same hash ended on
/// the same game. Cheap and allocation-free, so a recording can take it after every frame.
/// </summary>
public static class GameStateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    // The stored counters of the game, by kind of value.
    private static readonly string[] IntKeys =
    [
        BlockMerge.MaxMergedLevelKey, LevelProgression.LevelNumberKey, LevelProgression.ExperienceValueKey,
        PickaxeProgression.CurrentPickaxeIndexKey, SwordProgression.CurrentSwordIndexKey, TapHint.FirstChestKey,
        OvenCraftedEnsure.IsOvenCraftedKey, OvenDataSaver.OvenOutputItemKey, TutorialFSA.TutorialCompletedKey, TutorialFSA.IsRestartedKey,
    ];

    private static readonly string[] FloatKeys = [MoneyStorage.IncomeKey];

    private static readonly string[] StringKeys = [OvenDataSaver.OvenStartTimeKey];

    /// <summary>The hash of the loaded game as it stands now, as 16 hexadecimal digits.</summary>
    public static string Of() => Compute().ToString("X16");

    /// <summary>The hash of the loaded game as it stands now; a scene without a board or inventory hashes the stored counters alone.</summary>
    public static ulong Compute()
    {
        var h = Offset;
        if (World.FindObjectOfType<MergingGrid>() is { } grid)
            h = Cells(h, grid.Cells);
        if (World.FindObjectOfType<InventoryCellsContainer>() is { } inventory)
            h = Cells(Mix(h, 1), inventory.InventoryCells);
        // Not saved, but a replay that lost a tap differs from that tap on rather than from the next chest.
        if (World.FindObjectOfType<TapAccumulator>() is { } taps)
            h = Mix(h, taps.AccumulatedTaps);
        foreach (var key in IntKeys)
            h = Mix(h, Preferences.GetInt(key, 0));
        // The exact bits, so a balance that differs in its last digit differs here too.
        foreach (var key in FloatKeys)
            h = Mix(h, BitConverter.SingleToInt32Bits(Preferences.GetFloat(key, 0f)));
        foreach (var key in StringKeys)
            h = Text(h, Preferences.GetString(key, ""));
        return h;
    }

    private static ulong Cells(ulong h, IReadOnlyList<Cell> cells)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            var item = cells[i].AttachedItem;
            h = Text(Mix(h, i), item?.ItemConfig?.Name);
            if (item is Chest chest)
                h = Text(h, chest.ItemInside?.Name);
            else if (item is InventoryItem stack)
                h = Mix(h, stack.ItemCount);
        }
        return h;
    }

    private static ulong Text(ulong h, string? text)
    {
        if (text is null)
            return Mix(h, -1);
        foreach (var c in text)
            h = Mix(h, c);
        return Mix(h, text.Length);
    }

    private static ulong Mix(ulong h, int value)
    {
        for (var i = 0; i < 4; i++)
        {
            h ^= (byte)(value >> (8 * i));
            h *= Prime;
        }
        return h;
    }
}
