using Engine;

namespace Core.Economics;

/// <summary>The total income of every block on the board, for the HUD: money per income interval, not per second.</summary>
public sealed class IncomeInfoCollector : Component
{
    private readonly List<BlockIncome> _incomeSources = [];
    // Membership without a search of the list: a board of a thousand blocks registers one on every merge.
    private readonly HashSet<BlockIncome> _registered = new(ReferenceEqualityComparer.Instance);

    public event Action? IncomeValueChanged;

    public float TotalGridIncome { get; private set; }

    protected override void Awake() => RecalculateIncome();

    /// <summary>Counts a block once, however often it registers.</summary>
    public void AddIncomeSource(BlockIncome blockIncome)
    {
        if (_registered.Add(blockIncome))
            _incomeSources.Add(blockIncome);
        RecalculateIncome();
    }

    public void RemoveIncomeSource(BlockIncome blockIncome)
    {
        if (_registered.Remove(blockIncome))
            _incomeSources.RemoveAt(_incomeSources.LastIndexOf(blockIncome));
        RecalculateIncome();
    }

    public void RecalculateIncome()
    {
        var total = 0f;
        foreach (var source in _incomeSources)
            total += source.Income;
        TotalGridIncome = total;
        IncomeValueChanged?.Invoke();
    }
}
