using System.Globalization;
using Core.Economics;
using Core.Inventory;
using Core.Items;
using Core.Items.Blocks;
using Core.Items.Chests;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Core.Shop;

/// <summary>
/// One entry of the shop: the block's picture, name and price, locked until the player has merged up
/// to the block's level, and a buy button that looks active only while the balance covers the price.
/// </summary>
public sealed class ShopListElement : Component
{
    [Authored] internal InventoryItem? _inventoryItem;
    [Authored] internal Text? _priceText;
    [Authored] internal Text? _nameText;
    [Authored] internal Text? _lockedText;
    [Authored] internal Image? _buyButtonImage;
    [Authored] internal Image? _coinImage;
    [Authored] internal Sprite? _activeButtonSprite;
    [Authored] internal Sprite? _inactiveButtonSprite;
    [Authored] internal Sprite? _activeCoinSprite;
    [Authored] internal Sprite? _inactiveCoinSprite;
    [Authored] internal ChestItemConfig? _shopChestItemConfig;
    [Authored] internal MergeLevels? _mergeLevels;
    [Authored] internal SceneObject? _defaultElementVersion;
    [Authored] internal SceneObject? _hiddenElementVersion;

    private BlockMerge _blockMerge = null!;
    private ChestSpawner _chestSpawner = null!;
    private MoneyStorage _moneyStorage = null!;

    private ShopConfig.ShopItem? _attachedShopItem;
    private BlockShopWindow? _parentBlockShopWindow;
    private int _level;

    /// <summary>The item this entry sells; null until the window gives it one.</summary>
    public ShopConfig.ShopItem? AttachedShopItem => _attachedShopItem;

    /// <summary>The player has merged up to the block's level; a block that is no level is always offered.</summary>
    public bool IsOffered => _level <= _blockMerge.MaxMergedLevel;

    public void Construct(MoneyStorage moneyStorage, ChestSpawner chestSpawner, BlockMerge blockMerge)
    {
        _moneyStorage = moneyStorage;
        _chestSpawner = chestSpawner;
        _blockMerge = blockMerge;
    }

    /// <summary>Shows the item's picture, price and name, remembers it and its window, and takes the look its availability asks for.</summary>
    public void InitializeWith(ShopConfig.ShopItem shopItem, BlockShopWindow blockShopWindow)
    {
        ArgumentNullException.ThrowIfNull(shopItem);
        var config = shopItem.ItemConfig!;
        _inventoryItem!.InitialiseWithConfig(config);
        _priceText!.SetNumber(shopItem.Price);
        _nameText!.SetText(config.Name);
        _attachedShopItem = shopItem;
        _parentBlockShopWindow = blockShopWindow;
        _level = _mergeLevels!.GetLevelByConfig(config);
        // Levels are shown from 1, as on the blocks' badges.
        _lockedText!.SetText(string.Create(CultureInfo.InvariantCulture, $"Merge up to level {_level + 1}"));
        UpdateAvailabilityStatus();
    }

    /// <summary>The locked look until the block is offered; then the active look exactly while the balance covers the price.</summary>
    public void UpdateAvailabilityStatus()
    {
        var offered = IsOffered;
        _defaultElementVersion!.SetActive(offered);
        _hiddenElementVersion!.SetActive(!offered);
        if (!offered)
            return;
        var affordable = _moneyStorage.ExactMoneyValue >= _attachedShopItem!.Price;
        _buyButtonImage!.Sprite = affordable ? _activeButtonSprite : _inactiveButtonSprite;
        _coinImage!.Sprite = affordable ? _activeCoinSprite : _inactiveCoinSprite;
    }

    /// <summary>
    /// Spends the price and drops a chest holding the block on the first free cell. A full board gives
    /// back the balance exactly as it was and shows the window's warning; a locked entry sells nothing.
    /// The window's entries are refreshed in every case.
    /// </summary>
    public void Buy()
    {
        var window = _parentBlockShopWindow!;
        // A button pressed before the entry showed its lock would sell a block not yet offered.
        if (IsOffered)
        {
            var item = _attachedShopItem!;
            // The balance read before spending is put back as it was: adding the price back to a large
            // float balance would not land on it again.
            var before = _moneyStorage.ExactMoneyValue;
            if (_moneyStorage.TrySpendExact(item.Price))
            {
                if (_chestSpawner.TrySpawnChestWithItem(_shopChestItemConfig!, item.ItemConfig!))
                {
                    window.RaisePurchased();
                }
                else
                {
                    _moneyStorage.ExactMoneyValue = before;
                    window.OpenNoCellsWarning();
                }
            }
        }
        window.UpdateAvailability();
    }
}
