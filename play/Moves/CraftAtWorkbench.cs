using Core.Craft;
using Engine.UI;
using Play.Sessions;

namespace Play.Moves;

/// <summary>Crafts the next tool or the oven at the workbench, the first in the book's order that the inventory holds the ingredients of.</summary>
public sealed class CraftAtWorkbench(CraftingNeeds needs) : CraftAtStation(needs)
{
    public override string Name => "craft at workbench";

    protected override Crafting Station(GameView view) => view.Workbench;

    protected override RectTransform Button(GameView view) => view.WorkbenchButton;

    protected override bool Opens(GameView view) => true;

    protected override Recipe? Next(GameView view) => Needs.NextAtWorkbench(view);
}
