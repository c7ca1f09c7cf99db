using Core.Grid;
using Core.Items.Chests;
using Core.Progression;
using Engine;

namespace Core.Tapping;

/// <summary>Counts taps with the current pickaxe and drops a random chest when the count reaches its taps.</summary>
public sealed class TapAccumulator : Component
{
    private ChestSpawner _chestSpawner = null!;
    private MergingGrid _mergingGrid = null!;
    private PickaxeProgression _pickaxeProgression = null!;

    /// <summary>Taps since the last chest; not saved, so a restart counts again from 0.</summary>
    public int AccumulatedTaps { get; set; }

    public void Construct(MergingGrid mergingGrid, ChestSpawner chestSpawner, PickaxeProgression pickaxeProgression)
    {
        _mergingGrid = mergingGrid;
        _chestSpawner = chestSpawner;
        _pickaxeProgression = pickaxeProgression;
    }

    /// <summary>Counts a tap unless the board is full; the tap that reaches the pickaxe's count drops a chest.</summary>
    public bool TryAddTap()
    {
        if (!_mergingGrid.TryFindFreeCell(out _))
            return false;
        AccumulatedTaps += 1;
        if (AccumulatedTaps >= _pickaxeProgression.TapsToDestroy)
        {
            _chestSpawner.SpawnRandomChest();
            AccumulatedTaps = 0;
        }
        return true;
    }
}
