using Engine;
using Engine.Content;

namespace Core.Items;

/// <summary>The block levels in order: a configuration's position is its level, 0 the first block.</summary>
public sealed class MergeLevels : Asset, IContentChecks
{
    [Authored] internal List<ItemConfig> _levels = [];

    public IReadOnlyList<ItemConfig> Levels => _levels;

    public int Count => _levels.Count;

    /// <summary>The block at <paramref name="level"/> clamped into the list; an empty list is out of range.</summary>
    public ItemConfig GetConfigByLevel(int level)
    {
        if (_levels.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(level), "The level list is empty.");
        return _levels[Math.Clamp(level, 0, _levels.Count - 1)];
    }

    /// <summary>The first position of <paramref name="config"/>, or −1 for a kind that is not a block level.</summary>
    public int GetLevelByConfig(ItemConfig config) => _levels.IndexOf(config);

    public bool IsLast(ItemConfig config)
    {
        if (_levels.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(config), "The level list is empty.");
        return _levels[^1] == config;
    }

    public bool IsLast(int level) => _levels.Count == level + 1;

    public void Check(Action<string, string> problem)
    {
        if (_levels.Count == 0)
            problem("levels", "the board needs at least one block level.");
        // A block's level is its position in the list: a second entry of one kind would have two.
        for (var i = 0; i < _levels.Count; i++)
            if (_levels.IndexOf(_levels[i]) < i)
                problem($"levels[{i}]", $"'{_levels[i].Name}' is already level {_levels.IndexOf(_levels[i])}; a block kind can be only one level.");
    }
}
