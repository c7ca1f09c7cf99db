using BenchmarkDotNet.Attributes;
using Bench.Engine;
using Core.Craft;
using Core.Inventory;
using Core.Items;
using Engine;
using Engine.Storage;
using Engine.Testing;
using Game.Scenes;

namespace Bench.Game;

/// <summary>
/// Crafting's costs in the real game scene: one matching step over the workbench's whole recipe set
/// (a grid that matches none, so every recipe is compared); a minute (3,600 frames) with the oven
/// counting down its timer text while the workbench is open, whose bytes over 3,600 give the bytes
/// per frame; and one craft of an ordinary item into the output cell.
/// </summary>
[MemoryDiagnoser]
public class CraftingBenchmarks
{
    private const int Frames = 3600;

    private TestWorld? _world;
    private CraftingWorkbench? _workbench;
    private InventoryItemFactory? _factory;
    private ItemConfig? _wood;

    [GlobalSetup]
    public void Setup()
    {
        var content = new GameContent(GameContent.DefaultFolder());
        content.EnsureReady();
        _world = BenchWorld.Start(new LoadingScene(content), new GameScene(content));
        Preferences.SetInt(OvenCraftedEnsure.IsOvenCraftedKey, 1);
        _world.Host.LoadScene(GameScene.Index);
        _world.Host.Step(2);
        _workbench = World.FindObjectOfType<CraftingWorkbench>()!;
        _factory = World.FindObjectOfType<InventoryItemFactory>()!;
        _wood = content.OvenConfig.WoodItemConfig;

        // A melting that outlasts every run, its timer text rewritten each frame.
        var oven = World.FindObjectOfType<CraftingOven>()!;
        oven._timeToMelt = 1e7f;
        oven.Resume(content.OvenConfig.CoalItemConfig, 0f);
        _workbench.CraftingGrid._parentWindow!.Open();
        // Wood in the corner cell matches no recipe of the workbench.
        _factory.CreateItemAtCell(_wood, _workbench.CraftingGrid.Cells[0]);
        _world.Host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _world?.Dispose();

    [Benchmark]
    public void MatchOneGridChange() => _workbench!.CraftingGrid.Cells[0].TriggerUpdate();

    [Benchmark]
    public void MinuteWithOvenMeltingAndWorkbenchOpen() => _world!.Host.Step(Frames);

    [IterationSetup(Target = nameof(OneCraft))]
    public void LayACraft()
    {
        var grid = _workbench!.CraftingGrid;
        var recipe = new Recipe { _craftConfig = _workbench.CraftConfig, _outputItemConfig = _wood };
        recipe._ingredients.AddRange(new ItemConfig?[grid.Cells.Count]);
        recipe._ingredients[4] = _wood;
        grid.KillItemsInside();
        _workbench.PlaceOutputItemInInventory();
        _world!.Host.Step();
        _workbench._craftConfig = new CraftConfig { _gridSize = _workbench.CraftConfig.GridSize, _recipes = [recipe] };
        _factory!.CreateItemAtCell(_wood!, grid.Cells[4]);
    }

    /// <summary>The create control with an approved recipe: the output is made, the grid consumed and matched again.</summary>
    [Benchmark]
    public void OneCraft() => _workbench!.CreateItem();
}
