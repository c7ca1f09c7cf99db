using Play.Sessions;

namespace Play.Balance;

/// <summary>
/// Writes down when a session reaches each milestone: the first chest, the first merge, every level-up,
/// every new pickaxe and sword, and the oven, each from the game's own event.
/// </summary>
public sealed class MilestoneLog
{
    private readonly PlaySession _session;
    private readonly List<Milestone> _reached = [];

    public MilestoneLog(PlaySession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        _session = session;
        session.WhenStarted(Follow);
    }

    /// <summary>Every milestone so far, in the order reached.</summary>
    public IReadOnlyList<Milestone> Reached => _reached;

    /// <summary>The first milestone of <paramref name="kind"/>, or null.</summary>
    public Milestone? First(MilestoneKind kind)
    {
        foreach (var m in _reached)
            if (m.Kind == kind)
                return m;
        return null;
    }

    private void Follow()
    {
        var view = _session.View;
        view.Spawner.ChestSpawned += () => Once(MilestoneKind.FirstChest, "first chest");
        view.BoardHands.BlocksMerged += () => Once(MilestoneKind.FirstMerge, "first merge");
        view.Player.LevelChanged += () => Add(MilestoneKind.LevelUp, $"level {view.Player.LevelNumber + 1}");
        view.Pickaxe.GotNewPickaxe += () => Add(MilestoneKind.Pickaxe, view.Pickaxe.CurrentPickaxeConfig.PickaxeItemConfig!.Name);
        view.Sword.GotNewSword += () => Add(MilestoneKind.Sword, view.Sword.CurrentSwordInfo.SwordItemConfig!.Name);
        view.OvenCrafted.OvenCrafted += () => Once(MilestoneKind.Oven, "oven");
    }

    private void Once(MilestoneKind kind, string name)
    {
        if (First(kind) is null)
            Add(kind, name);
    }

    private void Add(MilestoneKind kind, string name) => _reached.Add(new Milestone(kind, name, _session.Seconds));
}
