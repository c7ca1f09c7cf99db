using Engine;
using Engine.Storage;

namespace Core.Progression;

/// <summary>The player's level and experience within it, read from and written to the preference store on every access.</summary>
public sealed class LevelProgression : Component
{
    public const string LevelNumberKey = "LevelNumber";
    public const string ExperienceValueKey = "ExperienceValue";

    /// <summary>The highest level the game keeps: the level star shows three digits.</summary>
    public const int MaxLevelNumber = 998;

    [Authored] internal ExperienceLevels? _experienceLevels;

    private bool _storedValuesChecked;

    /// <summary>Raised once per level step, after all the steps of one gain are stored.</summary>
    public event Action? LevelChanged;

    /// <summary>Raised once per <see cref="AddExperience"/>, after any level steps.</summary>
    public event Action? ExperienceChanged;

    public int LevelNumber
    {
        get
        {
            CheckStoredValues();
            return Preferences.GetInt(LevelNumberKey, 0);
        }
        set => Preferences.SetInt(LevelNumberKey, value);
    }

    public int ExperienceValue
    {
        get
        {
            CheckStoredValues();
            return Preferences.GetInt(ExperienceValueKey, 0);
        }
        set => Preferences.SetInt(ExperienceValueKey, value);
    }

    /// <summary>The current level's threshold.</summary>
    public int MaxExperienceValue => _experienceLevels!.GetPointsForLevel(LevelNumber);

    public void AddExperience(int amount)
    {
        ExperienceValue += amount;
        CheckExperienceValue();
        ExperienceChanged?.Invoke();
    }

    // Once, on the first read: the store may come from a damaged or hand-edited file. Experience stays
    // below its level's threshold, as every gain leaves it, so the next gain cannot overflow.
    private void CheckStoredValues()
    {
        if (_storedValuesChecked)
            return;
        _storedValuesChecked = true;
        var level = StoredRange.Clamp(LevelNumberKey, 0, 0, MaxLevelNumber, this);
        StoredRange.Clamp(ExperienceValueKey, 0, 0, _experienceLevels!.GetPointsForLevel(level) - 1, this);
    }

    private void CheckExperienceValue()
    {
        if (ExperienceValue >= _experienceLevels!.GetPointsForLevel(LevelNumber))
            GoToNextLevel();
    }

    private void GoToNextLevel()
    {
        ExperienceValue -= _experienceLevels!.GetPointsForLevel(LevelNumber);
        LevelNumber += 1;
        // Checking again before raising stores every step of a big gain before the first listener runs.
        CheckExperienceValue();
        LevelChanged?.Invoke();
    }
}
