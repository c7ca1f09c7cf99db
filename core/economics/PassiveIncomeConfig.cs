using Engine;
using Engine.Content;

namespace Core.Economics;

/// <summary>How often each block pays its income.</summary>
public sealed class PassiveIncomeConfig : Asset, IContentChecks
{
    /// <summary>Seconds between two payments of one block.</summary>
    [Authored] public float TimeForIncome = 5f;

    /// <summary>Declared for offline earnings; nothing reads it.</summary>
    [Authored] public float MaxIncomeForOffline = 100f;

    // An interval of no time (or less) would pay every frame.
    public void Check(Action<string, string> problem)
    {
        if (!(TimeForIncome > 0f))
            problem("timeForIncome", "the time between payments must be more than zero seconds.");
        if (MaxIncomeForOffline < 0f)
            problem("maxIncomeForOffline", "the offline cap cannot be below zero.");
    }
}
