using System.Numerics;
using Core.Items;
using Play.Sessions;

namespace Play.Moves;

/// <summary>
/// Buys the dearest block the shop offers for at most half the balance, while the board has at least
/// <paramref name="leastFreeCells"/> free cells for its chest: taps the Shop button, then the entry's
/// buy button (scrolling the list to it when it is out of sight), and closes the shop once nothing
/// more is worth buying. Keeping half the balance leaves money growing, so the player buys up the
/// levels instead of spending every coin on the cheapest block.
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
        gesture = wanted is not null && Reach(view, window, wanted, context) is { } reach
            ? reach
            : Gesture.Tap(GameView.Descendant(window, "Close")!.ScreenRect.Center);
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

    // A tap on the buy button of the entry selling the block while the list shows it whole, else a
    // drag of the list a third of its height towards it; null when the shop sells no such block.
    private static Gesture? Reach(GameView view, Engine.Transform window, ItemConfig wanted, MoveContext context)
    {
        var list = GameView.Descendant(window, "List")!.ScreenRect;
        foreach (var entry in view.Shop.ShopListElements)
        {
            if (entry.AttachedShopItem?.ItemConfig != wanted)
                continue;
            var buy = GameView.Descendant(entry.SceneObject.Transform, "Buy")!.ScreenRect;
            if (buy.YMin >= list.YMin && buy.YMax <= list.YMax)
                return Gesture.Tap(buy.Center);
            // Pressed beside the entries' buttons, so the drag scrolls and buys nothing.
            var from = new Vector2(list.XMin + list.Width * 0.2f, list.Center.Y);
            var step = new Vector2(0f, (buy.YMin < list.YMin ? 1f : -1f) * list.Height / 3f);
            return Gesture.Drag(from, from + step, context.DragFrames);
        }
        return null;
    }
}
