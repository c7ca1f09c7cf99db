using Core.Items;
using Engine;
using Engine.Content;

namespace Core.Craft;

/// <summary>The oven's design data: its recipes, how long a melting takes, its coal cell and its fuels, and the oven item itself.</summary>
public sealed class OvenConfig : Asset, IContentChecks
{
    [Authored] internal CraftConfig? _craftConfig;
    [Authored] internal float _timeToMelt = 300f;
    // Position in the oven's grid, row by row, of the cell the fuel goes in.
    [Authored] internal int _coalCell;
    [Authored] internal ItemConfig? _coalItemConfig;
    [Authored] internal ItemConfig? _woodItemConfig;
    [Authored] internal ItemConfig? _ovenItemConfig;

    public CraftConfig CraftConfig => _craftConfig!;

    public float TimeToMelt => _timeToMelt;

    public int CoalCell => _coalCell;

    public ItemConfig CoalItemConfig => _coalItemConfig!;

    public ItemConfig WoodItemConfig => _woodItemConfig!;

    /// <summary>What the workbench makes to unlock the oven.</summary>
    public ItemConfig OvenItemConfig => _ovenItemConfig!;

    public void Check(Action<string, string> problem)
    {
        if (!(_timeToMelt > 0f))
            problem("timeToMelt", "a melting takes more than 0 seconds.");
        if (_coalCell < 0 || _coalCell >= CraftConfig.CellCount)
            problem("coalCell", $"the oven's grid has cells 0 to {CraftConfig.CellCount - 1}.");
        CraftConfig.CheckListed(CoalItemConfig, "coalItemConfig", problem);
        CraftConfig.CheckListed(WoodItemConfig, "woodItemConfig", problem);
        CraftConfig.CheckListed(OvenItemConfig, "ovenItemConfig", problem);
    }
}
