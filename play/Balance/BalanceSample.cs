namespace Play.Balance;

/// <summary>The counters at one moment of a balancing run: the money, the player level and the best block level (both counted from 1, as the game shows them).</summary>
public readonly record struct BalanceSample(double Minutes, double Balance, int Level, int BestBlock);
