/*
 * Drives a running game scene from its own Update: fills the grid, lets it run for a warm-up, then
 * records a time and a byte count per frame into the WindowMinute until its arrays are full, and
 * quits the application. Start finds the scene's objects and counts merges through an event, while
 * MergeStep plays the merge cycle once the grid is full, warm-up included. The WindowMinute has to
 * be assigned before the first Update, and its array length sets how many frames are measured.
 */
using System.Diagnostics;
using System.Numerics;
using Core.Grid;
using Core.Items;
using Core.Items.Blocks;
using Core.Manipulation;
using Engine;

namespace Bench.Game;

/// <summary>
/// Runs inside the window's game scene: fills the board a block every few frames, then (for a merge
/// minute) merges a pair every 12 frames through the board input's events, and times the loop.
/// </summary>
public sealed class WindowBoardDriver : Component
{
    private const int FillEvery = 6;
    private const int WarmUpFrames = 600;
    private const int CycleFrames = 12;
    private const int MoveFrames = 4;

    internal WindowMinute? _minute;

    private MergingGrid _grid = null!;
    private BlockFactory _factory = null!;
    private MergeLevels _levels = null!;
    private BlockManipulationInput _input = null!;
    private MergePairs _pairs = null!;
    private int _frame;
    private int _filled;
    /// <summary>
    /// Index of the slot the next update will fill, or -1 while nothing is being measured, both
    /// before Begin and after End.
    /// </summary>
    private int _measured = -1;
    private bool _done;
    private bool _created;
    private long _last;
    private long _lastBytes;
    private long _allocatedAtStart;
    private int _gen0AtStart;
    private int _mergesAtStart;
    private int _merges;
    private Cell? _from;
    private Cell? _to;
    private ItemConfig? _kind;

    protected override void Start()
    {
        _grid = World.FindObjectOfType<MergingGrid>()!;
        _factory = World.FindObjectOfType<BlockFactory>()!;
        _levels = World.FindObjectOfType<BlockMerge>()!._mergeLevels!;
        _input = World.FindObjectOfType<BlockManipulationInput>()!;
        World.FindObjectOfType<MergeableItemsManipulation>()!.BlocksMerged += () => _merges++;
        _pairs = new MergePairs(_grid, _levels);
    }

    protected override void Update()
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var minute = _minute!;
        if (_measured >= 0)
        {
            minute.Ticks[_measured] = now - _last;
            minute.Bytes[_measured] = bytes - _lastBytes;
        }
        _last = now;
        _lastBytes = bytes;
        _frame++;
        if (_filled < _grid.Cells.Count)
        {
            // The level is read before the index moves on, so cell 7 gets level 7 % 6 = 1.
            if (_frame % FillEvery == 0)
                _factory.CreateItemAtCell(_levels.GetConfigByLevel(_filled % 6), _grid.Cells[_filled++]);
            return;
        }
        if (minute.Merges)
            MergeStep();
        if (_done)
            return;
        // With 49 cells the last is filled at frame 294 and measuring begins at 894, leaving 600
        // frames of warm-up.
        if (_measured < 0 && _frame >= _grid.Cells.Count * FillEvery + WarmUpFrames)
            Begin();
        else if (_measured >= 0 && ++_measured == minute.Ticks.Length)
            End();
        // What this update makes is counted in the bytes the next frame records.
        if (_measured >= 0 && _created)
            minute.Creates[_measured] = true;
        _created = false;
    }

    private void MergeStep()
    {
        // Frame 0 touches, 1 to 4 move by quarters of the way, 5 releases, 6 refills and 7 to 11
        // idle.
        var f = _frame % CycleFrames;
        if (f == 0)
        {
            // Cleared first so that, when no pair is found, the rest of the cycle does nothing.
            _from = _to = null;
            var relevelled = _pairs.Relevelled;
            var prepared = _pairs.TryPrepare(out var from, out var to);
            _created = _pairs.Relevelled != relevelled;
            if (prepared)
            {
                (_from, _to, _kind) = (from, to, from.AttachedItem!.ItemConfig);
                _input.InvokeCellTouched(from);
            }
        }
        else if (_from is null)
            return;
        else if (f <= MoveFrames)
            _input.InvokeFingerMoved(Vector3.Lerp(_from.AttachPosition, _to!.AttachPosition, f / (float)MoveFrames));
        else if (f == MoveFrames + 1)
        {
            _input.InvokeFingerUpAtCell(_to);
            _created = true;
        }
        else if (f == MoveFrames + 2 && _from.IsFree)
        {
            // The merged block left its cell empty, so the kind saved at the touch, before the
            // block was gone, refills it and the board stays full.
            _factory.CreateItemAtCell(_kind!, _from);
            _created = true;
        }
    }

    private void Begin()
    {
        _measured = 0;
        _mergesAtStart = _merges;
        _gen0AtStart = GC.CollectionCount(0);
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    private void End()
    {
        var minute = _minute!;
        minute.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        minute.Gen0Collections = GC.CollectionCount(0) - _gen0AtStart;
        minute.MergesMade = _merges - _mergesAtStart;
        _measured = -1;
        _done = true;
        Application.Quit();
    }
}
