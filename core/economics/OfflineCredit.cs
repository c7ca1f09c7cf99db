namespace Core.Economics;

/// <summary>One payment of offline earnings: how long the game was away, how much of that time paid, and the money it paid.</summary>
/// <param name="Away">The time since the game last ran.</param>
/// <param name="Paid">The part of <paramref name="Away"/> that paid: all of it, or the cap.</param>
/// <param name="Amount">The money credited.</param>
public readonly record struct OfflineCredit(TimeSpan Away, TimeSpan Paid, float Amount)
{
    /// <summary>True when the cap cut the time that paid short.</summary>
    public bool Capped => Paid < Away;
}
