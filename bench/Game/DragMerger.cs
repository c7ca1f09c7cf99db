using System.Numerics;
using Core.Grid;
using Core.Items;

namespace Bench.Game;

/// <summary>
/// Plays continuous merges with the pointer, one every <see cref="CycleFrames"/> frames: press on a
/// block, drag over <see cref="MoveFrames"/> frames onto its equal neighbour, release, and a frame
/// later put a block of the merged kind back in the freed cell.
/// </summary>
public sealed class DragMerger(FullBoard board)
{
    public const int CycleFrames = 12;
    public const int MoveFrames = 4;
    private const int RefillFrame = MoveFrames + 2;

    private int _frame;
    private Cell? _from;
    private ItemConfig? _kind;
    private Vector2 _fromPoint;
    private Vector2 _toPoint;

    /// <summary>Board set-up a player could not do (re-levelling a pair, refilling the freed cell); runs before the frame.</summary>
    public void Prepare()
    {
        if (_frame == 0)
        {
            _from = null;
            if (board.TryPreparePair(out var from, out var to))
            {
                (_from, _kind) = (from, from.AttachedItem!.ItemConfig);
                _fromPoint = FullBoard.ScreenOf(from);
                _toPoint = FullBoard.ScreenOf(to);
            }
        }
        else if (_frame == RefillFrame && _from is not null)
            board.Refill(_from, _kind!);
    }

    /// <summary>Queues this frame's pointer input, then advances the script by one frame.</summary>
    public void QueueInput()
    {
        if (_from is not null)
        {
            var host = board.Host;
            if (_frame == 0)
                host.PointerDown(_fromPoint);
            else if (_frame <= MoveFrames)
                host.PointerMove(Vector2.Lerp(_fromPoint, _toPoint, _frame / (float)MoveFrames));
            else if (_frame == MoveFrames + 1)
                host.PointerUp(_toPoint);
        }
        _frame = (_frame + 1) % CycleFrames;
    }
}
