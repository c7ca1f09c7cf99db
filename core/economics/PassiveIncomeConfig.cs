using Engine;

namespace Core.Economics;

/// <summary>How often each block pays its income.</summary>
public sealed class PassiveIncomeConfig : Asset
{
    /// <summary>Seconds between two payments of one block.</summary>
    [Authored] public float TimeForIncome = 5f;

    /// <summary>Declared for offline earnings; nothing reads it.</summary>
    [Authored] public float MaxIncomeForOffline = 100f;
}
