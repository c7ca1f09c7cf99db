using System.Diagnostics;
using Bench.Engine;
using Core.DataSave;
using Engine;
using Engine.Storage;
using Engine.Testing;
using Persistence;

namespace Bench.Storage;

/// <summary>
/// <c>writes</c>: what the frame thread spends on one preference write, on one save of a 200-record
/// model through the saved-game container's serializer and on one save of the game's own record with a
/// full board and inventory (and that save again waiting until the atomic writer has it on the disk),
/// in the data folder of a temp test world (on the machine's temp file system). Mean, median and 99th percentile over the writes after warm-up.
/// </summary>
public static class WriteRunner
{
    public const string Command = "writes";
    private const int WarmUp = 50;
    private const int Writes = 400;

    public static void Run()
    {
        using var bench = BenchWorld.Start(new CrowdScene(0));
        bench.Host.LoadScene(0);
        bench.Host.Step();
        Console.WriteLine($"{"write on the frame thread",-34}{"mean ms",10}{"median ms",11}{"p99 ms",10}");
        Print("preference write", Time(i =>
        {
            Preferences.SetInt("Money", i);
            Preferences.Save();
        }));
        var o = new SceneObject("Saved Data");
        var serializer = o.AddComponent<BinaryModelSerializer>();
        serializer.SetUp(typeof(SavedRecords));
        var model = SavedRecords.WithRecords(200);
        Print("save of a 200-record model", Time(i =>
        {
            model.Cells[0] = new SavedCell { ItemId = i, Amount = i };
            serializer.Serialize(model);
        }));
        var save = o.AddComponent<BinaryModelSerializer>();
        save.SetUp(typeof(DataModel));
        var full = FullSave.Build();
        Print("save of a full board + 20 stacks", Time(i =>
        {
            full.ItemCellDatas[0] = new DataModel.CellData(1, i + 1);
            save.Serialize(full);
        }));
        Print("  the same, written to the disk", Time(i =>
        {
            full.ItemCellDatas[0] = new DataModel.CellData(1, i + 1);
            save.Serialize(full);
            FileWrites.WaitUntilWritten();
        }));
        Console.WriteLine($"{"  bytes on the disk",-34}{new FileInfo(save.FullPath).Length,10}");
        // Both writers drain before the folders go.
        bench.Host.Quit();
    }

    private static double[] Time(Action<int> write)
    {
        for (var i = 0; i < WarmUp; i++)
            write(i);
        var ms = new double[Writes];
        for (var i = 0; i < Writes; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            write(WarmUp + i);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return ms;
    }

    private static void Print(string name, double[] ms)
    {
        var mean = ms.Average();
        Array.Sort(ms);
        Console.WriteLine($"{name,-34}{mean,10:0.000}{ms[ms.Length / 2],11:0.000}{ms[(int)(ms.Length * 0.99) - 1],10:0.000}");
    }
}
