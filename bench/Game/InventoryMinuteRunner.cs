using System.Diagnostics;
using System.Numerics;
using Bench.Engine;
using Core.Grid;
using Core.Inventory;
using Core.Items;
using Core.Manipulation;
using Core.UI.Inventory;
using Engine;
using Engine.Storage;
using Engine.Testing;
using Game.Scenes;

namespace Bench.Game;

/// <summary>
/// <c>inventory-minute</c>: a headless minute of the real game with the inventory window open over a
/// board of 40 blocks: a stack dragged to another cell every 12 frames, and every 60 frames a hand-off,
/// a stack tapped, one item put out onto the board through the item-info window and the window closed
/// (the block it made is cleared between frames for the next one). Prints the mean and 99th-percentile
/// frame and the bytes per frame: over all frames, on the frames that create no item, and on the put-out's.
/// <c>--frames</c> lists the frames that allocated.
/// </summary>
public static class InventoryMinuteRunner
{
    public const string Command = "inventory-minute";
    private const int Frames = 3600;
    private const int WarmUpCycles = 40;
    private const int CycleFrames = 60;
    private const int DragFrames = 12;
    private const int Drags = 4;
    private const int MoveFrames = 6;

    // The hand-off's frames within a cycle, after the four drags.
    private const int TapDown = Drags * DragFrames;
    private const int TapUp = TapDown + 1;
    private const int PutOutDown = TapDown + 3;
    private const int PutOutUp = TapDown + 4;
    private const int CloseDown = TapDown + 6;
    private const int CloseUp = TapDown + 7;

    public static void Run(string[] args)
    {
        var listFrames = Array.IndexOf(args, "--frames") >= 0;
        var content = new GameContent(GameContent.DefaultFolder());
        content.EnsureReady();
        using var bench = BenchWorld.Start(new LoadingScene(content), new GameScene(content));
        var host = bench.Host;
        Preferences.SetInt("LevelNumber", 9);
        host.LoadScene(GameScene.Index);
        host.Step(2);
        var grid = World.FindObjectOfType<MergingGrid>()!;
        var blocks = World.FindObjectOfType<BlockFactory>()!;
        for (var i = 0; i < 40; i++)
        {
            blocks.CreateItemAtCell(content.MergeLevels.GetConfigByLevel(i % 6), grid.Cells[i]);
            host.Step(6);
        }
        host.Tap(TestWorld.ScreenPoint(World.FindObjectOfType<InventoryPointerDetector>()!.SceneObject.RectTransform!));
        host.Step(2);
        var cells = World.FindObjectOfType<InventoryCellsContainer>()!.InventoryCells;
        var stacks = World.FindObjectOfType<InventoryItemFactory>()!;
        for (var i = 0; i < 12; i++)
            ((InventoryItem)stacks.CreateItemAtCell(content.MergeLevels.GetConfigByLevel(i % 10), cells[i])).ForceAmount(100_000);
        host.Step(2);
        var info = World.FindObjectOfType<ItemInfoWindow>()!;
        var play = new Cycle(host, grid, cells, info);

        for (var i = 0; i < WarmUpCycles * CycleFrames; i++)
        {
            play.Frame(i % CycleFrames);
            play.ClearPutOut(i % CycleFrames);
        }
        var putOuts = play.PutOuts;

        var ticks = new long[Frames];
        var bytes = new long[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            play.Frame(i % CycleFrames);
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            play.ClearPutOut(i % CycleFrames);
        }

        long quiet = 0, quietFrames = 0, putOut = 0, allocFrames = 0;
        for (var i = 0; i < Frames; i++)
        {
            if (bytes[i] > 0)
                allocFrames++;
            if (i % CycleFrames == PutOutUp)
            {
                putOut += bytes[i];
            }
            else
            {
                quiet += bytes[i];
                quietFrames++;
            }
        }
        var sorted = (long[])ticks.Clone();
        Array.Sort(sorted);
        Console.WriteLine($"{"inventory minute",-22}{"mean ms",10}{"p99 ms",10}{"max ms",10}{"B/frame",10}{"B/quiet frame",15}{"B/put-out",11}{"alloc frames",14}");
        Console.WriteLine($"{$"({play.PutOuts - putOuts} put-outs)",-22}{Ms(ticks.Average()),10:0.000}{Ms(sorted[(int)(Frames * 0.99) - 1]),10:0.000}{Ms(sorted[^1]),10:0.000}" +
            $"{bytes.Sum() / (double)Frames,10:0.0}{quiet / (double)quietFrames,15:0.0}{putOut / (double)(Frames / CycleFrames),11:0.0}{allocFrames,14}");
        if (listFrames)
            for (var i = 0; i < Frames; i++)
                if (bytes[i] > 0)
                    Console.WriteLine($"  frame {i,5} (cycle frame {i % CycleFrames,2}): {bytes[i],8} B, {Ms(ticks[i]):0.000} ms");
        host.Quit();
    }

    private static double Ms(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>One frame of the schedule: its input queued, then the frame stepped.</summary>
    private sealed class Cycle(global::Engine.Hosting.HeadlessHost host, MergingGrid grid, IReadOnlyList<InventoryCell> cells, ItemInfoWindow info)
    {
        // The dragged stack goes back and forth between the last free cells.
        private int _from = 18;
        private int _to = 19;
        private int _boardFree = -1;
        private Vector2? _close;

        public int PutOuts { get; private set; }

        public void Frame(int frame)
        {
            if (frame < TapDown)
                Drag(frame % DragFrames);
            else if (frame == TapDown)
                host.PointerDown(PointOf(cells[0]));
            else if (frame == TapUp)
                host.PointerUp(PointOf(cells[0]));
            else if (frame == PutOutDown)
                host.PointerDown(TestWorld.ScreenPoint(info._putOutButtonObjet!.RectTransform!));
            else if (frame == PutOutUp)
            {
                _boardFree = FirstFree();
                host.PointerUp(TestWorld.ScreenPoint(info._putOutButtonObjet!.RectTransform!));
                PutOuts++;
            }
            else if (frame == CloseDown)
                host.PointerDown(ClosePoint());
            else if (frame == CloseUp)
                host.PointerUp(ClosePoint());
            host.Step();
        }

        /// <summary>After the put-out's frame, the block it made is cleared, so every hand-off finds the same free cell.</summary>
        public void ClearPutOut(int frame)
        {
            if (frame == PutOutUp && _boardFree >= 0 && grid.Cells[_boardFree].AttachedItem is { } item)
                item.Kill();
        }

        private void Drag(int step)
        {
            if (cells[_from].IsFree)
                (_from, _to) = (_to, _from);
            var from = PointOf(cells[_from]);
            var to = PointOf(cells[_to]);
            if (step == 0)
                host.PointerDown(from);
            else if (step <= MoveFrames)
                host.PointerMove(Vector2.Lerp(from, to, step / (float)MoveFrames));
            else if (step == MoveFrames + 1)
                host.PointerUp(to);
        }

        private int FirstFree()
        {
            for (var i = 0; i < grid.Cells.Count; i++)
                if (grid.Cells[i].IsFree)
                    return i;
            return -1;
        }

        // Found once, in the warm-up: the search makes a list.
        private Vector2 ClosePoint() => _close ??= FindClose();

        private Vector2 FindClose()
        {
            var buttons = new List<global::Engine.UI.Button>();
            info._windowObject!.GetComponentsInChildren(buttons);
            return TestWorld.ScreenPoint(buttons.Single(b => b.SceneObject.Name == "Close").SceneObject.RectTransform!);
        }

        private static Vector2 PointOf(InventoryCell cell) => TestWorld.ScreenPoint(cell.SceneObject.RectTransform!);
    }
}
