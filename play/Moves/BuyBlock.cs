using System.Numerics;
using Core.Items;
using Play.Sessions;

namespace Play.Moves;

/// <summary>
/// Buys the dearest block the shop offers for at most half the balance, while the board has at least
/// <paramref name="leastFreeCells"/> free cells for its chest: taps the Shop button, then the entry's
/// buy button, and closes the shop once nothing more is worth buying. Keeping half the balance leaves
/// money growing, so the player buys up the levels instead of spending every coin on the cheapest block.
/// </summary>
public sealed class BuyBlock(int leastFreeCells) : IMove
{
    public string Name => "buy block";

    public bool TryPlan(GameView view, MoveContext context, out Gesture gesture)
    {
        var wanted = view.FreeCells() >= leastFreeCells ? Wanted(view) : null;
        var shop = view.Shop;
        if (!shop.IsOpen)
        {
            gesture = wanted is null ? default : Gesture.Tap(view.ShopButton.ScreenRect.Center);
            return wanted is not null;
        }
        var window = shop.SceneObject.Transform;
        gesture = Gesture.Tap(wanted is not null && BuyPoint(view, window, wanted) is { } buy
            ? buy
            : GameView.Descendant(window, "Close")!.ScreenRect.Center);
        return true;
    }

    private static ItemConfig? Wanted(GameView view)
    {
        var budget = view.Money.ExactMoneyValue / 2m;
        ItemConfig? best = null;
        var bestPrice = -1;
        foreach (var item in view.ShopConfig.ShopItems)
        {
            var level = view.Levels.GetLevelByConfig(item.ItemConfig!);
            if (level <= view.Merge.MaxMergedLevel && item.Price <= budget && item.Price > bestPrice)
                (best, bestPrice) = (item.ItemConfig, item.Price);
        }
        return best;
    }

    // The buy button of the entry selling the block, while the list shows it whole.
    private static Vector2? BuyPoint(GameView view, Engine.Transform window, ItemConfig wanted)
    {
        var list = GameView.Descendant(window, "List")!.ScreenRect;
        foreach (var entry in view.Shop.ShopListElements)
        {
            if (entry.AttachedShopItem?.ItemConfig != wanted)
                continue;
            var buy = GameView.Descendant(entry.SceneObject.Transform, "Buy")!.ScreenRect;
            var shown = buy.YMin >= list.YMin && buy.YMax <= list.YMax;
            return shown ? buy.Center : null;
        }
        return null;
    }
}
