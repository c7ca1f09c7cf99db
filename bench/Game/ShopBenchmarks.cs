using BenchmarkDotNet.Attributes;
using Core.Progression;
using Core.Shop;
using Engine;

namespace Bench.Game;

/// <summary>
/// The shop and the reward windows on a full 7 × 7 board earning income: the shop's first opening
/// (which makes its entries), a minute of frames with the shop open (every payment refreshes the
/// entries; bytes over 3,600 give the bytes per frame, to be read beside GameMinuteBenchmarks'
/// MinuteOfIncome), and one reward window shown and closed again after the first, whose 60 frames
/// include the full board's own earning.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    private const int Frames = 3600;
    private FullBoard? _board;
    private BlockShopWindow? _shop;
    private PickaxeProgression? _pickaxes;
    private Core.UI.Rewards.PopUpLayer? _layer;

    [IterationSetup(Target = nameof(FirstShopOpening))]
    public void SetupFirstOpening()
    {
        _board = new FullBoard();
        _shop = World.FindObjectOfType<BlockShopWindow>();
    }

    [IterationCleanup(Target = nameof(FirstShopOpening))]
    public void CleanupFirstOpening() => _board!.Dispose();

    [GlobalSetup(Target = nameof(MinuteWithTheShopOpen))]
    public void SetupShopOpen()
    {
        _board = new FullBoard();
        World.FindObjectOfType<BlockShopWindow>()!.Open();
        _board.Step(1200);
    }

    [GlobalSetup(Target = nameof(RewardWindowShownAndClosed))]
    public void SetupReward()
    {
        _board = new FullBoard();
        _pickaxes = World.FindObjectOfType<PickaxeProgression>();
        _layer = World.FindObjectOfType<Core.UI.Rewards.PopUpLayer>();
        // The first showing builds the window's tweeners and its text; the measured ones reuse them.
        RewardWindowShownAndClosed();
    }

    [GlobalCleanup(Targets = [nameof(MinuteWithTheShopOpen), nameof(RewardWindowShownAndClosed)])]
    public void Cleanup() => _board?.Dispose();

    [Benchmark]
    [InvocationCount(1)]
    public void FirstShopOpening()
    {
        _shop!.Open();
        _board!.Step(1);
    }

    [Benchmark]
    public void MinuteWithTheShopOpen() => _board!.Step(Frames);

    /// <summary>Taking the current pickaxe again raises its reward, as crafting it again would.</summary>
    [Benchmark]
    public void RewardWindowShownAndClosed()
    {
        var pickaxes = _pickaxes!;
        pickaxes.TrySetNewPickaxe(pickaxes.CurrentPickaxeConfig.PickaxeItemConfig!);
        _board!.Step(30);
        _layer!.Shown!.Close();
        _board.Step(30);
    }
}
