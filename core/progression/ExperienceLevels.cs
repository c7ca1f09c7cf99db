using Engine;

namespace Core.Progression;

/// <summary>Experience needed to leave each level; levels beyond the table use its last entry.</summary>
public sealed class ExperienceLevels : Asset
{
    [Authored] internal int[] _experiencePointsForLevel = [];

    /// <summary>The threshold of <paramref name="level"/>, clamped into the table.</summary>
    public int GetPointsForLevel(int level) => _experiencePointsForLevel[Math.Clamp(level, 0, _experiencePointsForLevel.Length - 1)];
}
