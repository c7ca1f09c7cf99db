using Core.Craft;
using Engine.UI;
using Play.Sessions;

namespace Play.Moves;

/// <summary>Once the oven is crafted, collects what it made and starts the melting of a wanted ingot or of coal.</summary>
public sealed class MeltInOven(CraftingNeeds needs) : CraftAtStation(needs)
{
    public override string Name => "melt in oven";

    protected override Crafting Station(GameView view) => view.Oven;

    protected override RectTransform Button(GameView view) => view.OvenButton;

    protected override bool Opens(GameView view) => view.OvenCrafted.IsOvenCrafted;

    protected override Recipe? Next(GameView view) => Needs.NextInOven(view);
}
