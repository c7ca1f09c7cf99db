using Engine;
using Engine.Content;

namespace Core.Items.Chests;

/// <summary>The odds of the random chest: each kind's chance is its points over the total.</summary>
public sealed class ChestSpawnConfig : Asset, IContentChecks
{
    public const string ZeroProbabilitiesErrorMessage = "Chest spawn probability points value must me above zero";

    [Authored] internal List<ChestSpawnProbability> _chestList = [];

    public IReadOnlyList<ChestSpawnProbability> ChestList => _chestList;

    /// <summary>Draws a chest kind by weight from the shared random generator; an empty list is out of range.</summary>
    public ChestItemConfig GetChestItemConfig()
    {
        if (_chestList.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(_chestList), "The chest list is empty.");
        var total = 0;
        foreach (var entry in _chestList)
            total += entry.ProbabilityPoints;
        var r = total > 0 ? RandomSource.Range(0, total) : 0;
        return Pick(r);
    }

    /// <summary>The entry whose share of the running total holds <paramref name="draw"/>; the first entry when none does.</summary>
    internal ChestItemConfig Pick(int draw)
    {
        var c = 0;
        foreach (var entry in _chestList)
        {
            if (c <= draw && draw < c + entry.ProbabilityPoints)
                return entry.ChestItemConfig!;
            c += entry.ProbabilityPoints;
        }
        return _chestList[0].ChestItemConfig!;
    }

    /// <summary>Editor check: logs and returns false at the first entry without positive points.</summary>
    public bool AllProbabilitiesAboveZero()
    {
        foreach (var entry in _chestList)
        {
            if (entry.ProbabilityPoints <= 0)
            {
                Log.Error(ZeroProbabilitiesErrorMessage, this);
                return false;
            }
        }
        return true;
    }

    public void Check(Action<string, string> problem)
    {
        if (_chestList.Count == 0)
            problem("chestList", "at least one chest kind is needed.");
        // A negative weight makes the draw's range meaningless, and a negative total cannot be drawn from.
        for (var i = 0; i < _chestList.Count; i++)
            if (_chestList[i].ProbabilityPoints < 0)
                problem($"chestList[{i}].probabilityPoints", "probability points must not be negative.");
    }

    /// <summary>One chest kind and its relative weight.</summary>
    public sealed class ChestSpawnProbability
    {
        [Authored] public ChestItemConfig? ChestItemConfig;
        public int ProbabilityPoints = 1;
    }
}
