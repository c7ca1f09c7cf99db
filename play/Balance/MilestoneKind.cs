namespace Play.Balance;

/// <summary>The kinds of milestone a balancing run records.</summary>
public enum MilestoneKind
{
    FirstChest,
    FirstMerge,
    LevelUp,
    Pickaxe,
    Sword,
    Oven,
}
