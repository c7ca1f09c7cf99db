using Engine;
using Engine.Content;

namespace Core.Economics;

/// <summary>How often each block pays its income.</summary>
public sealed class PassiveIncomeConfig : Asset, IContentChecks
{
    /// <summary>Seconds between two payments of one block.</summary>
    [Authored] public float TimeForIncome = 5f;

    /// <summary>
    /// The cap on offline earnings, in hours of the board's income: time away beyond it pays nothing.
    /// A cap in hours keeps its meaning as the board's income grows, where one in coins would not.
    /// </summary>
    [Authored] public float MaxIncomeForOffline = 100f;

    /// <summary>Seconds without the game running before they count as time away and pay offline.</summary>
    [Authored] public float MinimumSecondsAway = 60f;

    // An interval of no time (or less) would pay every frame.
    public void Check(Action<string, string> problem)
    {
        if (!(TimeForIncome > 0f))
            problem("timeForIncome", "the time between payments must be more than zero seconds.");
        if (MaxIncomeForOffline < 0f)
            problem("maxIncomeForOffline", "the offline cap cannot be below zero.");
        // Less than a second would count the ordinary tick of the clock as time away.
        if (!(MinimumSecondsAway >= 1f))
            problem("minimumSecondsAway", "the time away must be at least one second.");
    }
}
