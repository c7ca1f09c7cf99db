using Engine;
using Engine.Content;

namespace Core.Progression;

/// <summary>Experience needed to leave each level; levels beyond the table use its last entry.</summary>
public sealed class ExperienceLevels : Asset, IContentChecks
{
    [Authored] internal int[] _experiencePointsForLevel = [];

    /// <summary>The threshold of <paramref name="level"/>, clamped into the table.</summary>
    public int GetPointsForLevel(int level) => _experiencePointsForLevel[Math.Clamp(level, 0, _experiencePointsForLevel.Length - 1)];

    // A threshold below 1 would level the player up for ever on the first gain.
    public void Check(Action<string, string> problem)
    {
        if (_experiencePointsForLevel.Length == 0)
            problem("experiencePointsForLevel", "at least one threshold is needed.");
        for (var i = 0; i < _experiencePointsForLevel.Length; i++)
            if (_experiencePointsForLevel[i] < 1)
                problem($"experiencePointsForLevel[{i}]", "every threshold must be at least 1.");
    }
}
