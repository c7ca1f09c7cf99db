using System.Security.Cryptography;
using System.Text;
using Core.Grid;
using Core.Inventory;
using Core.Items.Chests;
using Engine;
using Engine.Storage;

namespace Game.Scenes;

/// <summary>
/// A short fingerprint of what a player keeps: every board cell's item (a chest with what it holds),
/// every inventory stack with its count, and the stored counters. Two runs that end on the same hash
/// ended on the same game; a recorded session and its replay print it at the end.
/// </summary>
public static class GameStateHash
{
    // The stored counters of the game, by kind of value.
    private static readonly string[] IntKeys =
        ["MaxMergedLevel", "LevelNumber", "ExperienceValue", "CurrentPickaxeIndex", "CurrentSwordIndex", "IsOvenCrafted", "OvenOutputItem", "TutorialCompleted", "IsRestarted", "FirstChestDropped"];

    private static readonly string[] FloatKeys = ["Income"];

    private static readonly string[] StringKeys = ["OvenStartTime"];

    /// <summary>The hash of the loaded game scene as it stands now: 16 hexadecimal digits.</summary>
    public static string Of()
    {
        var text = new StringBuilder();
        if (World.FindObjectOfType<MergingGrid>() is { } grid)
            Describe(text, "board", grid.Cells);
        if (World.FindObjectOfType<InventoryCellsContainer>() is { } inventory)
            Describe(text, "inventory", inventory.InventoryCells);
        foreach (var key in IntKeys)
            text.Append(key).Append('=').Append(Preferences.GetInt(key, 0)).Append('\n');
        // The exact bits, so a balance that differs in its last digit differs here too.
        foreach (var key in FloatKeys)
            text.Append(key).Append('=').Append(BitConverter.SingleToInt32Bits(Preferences.GetFloat(key, 0f))).Append('\n');
        foreach (var key in StringKeys)
            text.Append(key).Append('=').Append(Preferences.GetString(key, "")).Append('\n');
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())), 0, 8);
    }

    private static void Describe(StringBuilder text, string place, IReadOnlyList<Cell> cells)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            text.Append(place).Append(' ').Append(i).Append(": ");
            switch (cells[i].AttachedItem)
            {
                case null:
                    break;
                case Chest chest:
                    text.Append(chest.ItemConfig?.Name).Append(" holding ").Append(chest.ItemInside?.Name);
                    break;
                case InventoryItem stack:
                    text.Append(stack.ItemConfig?.Name).Append(" x").Append(stack.ItemCount);
                    break;
                case { } item:
                    text.Append(item.ItemConfig?.Name);
                    break;
            }
            text.Append('\n');
        }
    }
}
