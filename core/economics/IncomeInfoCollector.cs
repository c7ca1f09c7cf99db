using Engine;

namespace Core.Economics;

/// <summary>The total income of every block on the board, for the HUD: money per income interval, not per second.</summary>
public sealed class IncomeInfoCollector : Component
{
    private readonly List<BlockIncome> _incomeSources = [];

    public event Action? IncomeValueChanged;

    public float TotalGridIncome { get; private set; }

    protected override void Awake() => RecalculateIncome();

    /// <summary>Counts a block once, however often it registers.</summary>
    public void AddIncomeSource(BlockIncome blockIncome)
    {
        if (!_incomeSources.Contains(blockIncome))
            _incomeSources.Add(blockIncome);
        RecalculateIncome();
    }

    public void RemoveIncomeSource(BlockIncome blockIncome)
    {
        _incomeSources.Remove(blockIncome);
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
