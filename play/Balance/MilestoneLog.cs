using Engine.Storage;
using Play.Sessions;

namespace Play.Balance;

/// <summary>
/// Writes down when a session reaches each milestone: the first chest, the first merge, every level-up,
/// every new pickaxe and sword, and the oven (seen in its preference key, which stays set once crafted).
/// </summary>
public sealed class MilestoneLog
{
    /// <summary>The preference key that turns 1 once the oven has been crafted.</summary>
    public const string OvenCraftedKey = "IsOvenCrafted";

    private readonly PlaySession _session;
    private readonly List<Milestone> _reached = [];
    private bool _oven;

    public MilestoneLog(PlaySession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        _session = session;
        session.WhenStarted(Follow);
        session.Stepped += CheckOven;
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
    }

    private void CheckOven()
    {
        if (_oven || Preferences.GetInt(OvenCraftedKey, 0) != 1)
            return;
        _oven = true;
        Add(MilestoneKind.Oven, "oven");
    }

    private void Once(MilestoneKind kind, string name)
    {
        if (First(kind) is null)
            Add(kind, name);
    }

    private void Add(MilestoneKind kind, string name) => _reached.Add(new Milestone(kind, name, _session.Seconds));
}
