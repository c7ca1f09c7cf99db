using Core.Items;
using Core.Items.Chests;
using Engine;
using Engine.Content;

namespace Core.Shop;

/// <summary>The blocks the shop sells, in the order it lists them, and the chest a bought block arrives in.</summary>
public sealed class ShopConfig : Asset, IContentChecks
{
    [Authored] internal List<ShopItem> _shopItems = [];
    [Authored] internal ChestItemConfig? _shopChestItemConfig;

    public IReadOnlyList<ShopItem> ShopItems => _shopItems;

    /// <summary>The kind of chest every purchase is dropped in.</summary>
    public ChestItemConfig ShopChestItemConfig => _shopChestItemConfig!;

    public void Check(Action<string, string> problem)
    {
        if (_shopItems.Count == 0)
            problem("shopItems", "the shop needs at least one block to sell.");
        for (var i = 0; i < _shopItems.Count; i++)
        {
            var item = _shopItems[i];
            // A price of nothing would hand out blocks for clicks; a bought item must open into a block on the board.
            if (item.Price <= 0)
                problem($"shopItems[{i}].price", "a price must be at least 1.");
            if (item.ItemConfig is { } config && !config.IsBoardBlock)
                problem($"shopItems[{i}].itemConfig", $"'{config.Name}' cannot stand on the board; the shop sells blocks.");
        }
    }

    /// <summary>One block for sale and its price in coins.</summary>
    public sealed class ShopItem
    {
        [Authored] public ItemConfig? ItemConfig;
        public int Price;
    }
}
