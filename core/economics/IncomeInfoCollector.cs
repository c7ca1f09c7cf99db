using Engine;

namespace Core.Economics;

/// <summary>The total income of every block on the board, for the HUD: money per income interval, not per second.</summary>
public sealed class IncomeInfoCollector : Component
{
    private readonly List<BlockIncome> _incomeSources = [];
    // Membership without a search of the list, and each source's income as it was when it registered: a
    // board of a thousand blocks registers and leaves on every merge, and reading each block's kind again
    // for every change is what a merge would wait on. A block's income changes only when it gets a new kind,
    // and it registers again then.
    private readonly HashSet<BlockIncome> _registered = new(ReferenceEqualityComparer.Instance);
    private readonly List<float> _incomes = [];

    public event Action? IncomeValueChanged;

    public float TotalGridIncome { get; private set; }

    protected override void Awake() => RecalculateIncome();

    /// <summary>Counts a block once, however often it registers.</summary>
    public void AddIncomeSource(BlockIncome blockIncome)
    {
        if (!_registered.Add(blockIncome))
        {
            RecalculateIncome();
            return;
        }
        _incomeSources.Add(blockIncome);
        _incomes.Add(blockIncome.Income);
        Total();
    }

    public void RemoveIncomeSource(BlockIncome blockIncome)
    {
        if (_registered.Remove(blockIncome))
        {
            var i = _incomeSources.Count - 1;
            while (!ReferenceEquals(_incomeSources[i], blockIncome))
                i--;
            _incomeSources.RemoveAt(i);
            _incomes.RemoveAt(i);
        }
        Total();
    }

    /// <summary>Reads every source's income again and sums them in list order.</summary>
    public void RecalculateIncome()
    {
        for (var i = 0; i < _incomeSources.Count; i++)
            _incomes[i] = _incomeSources[i].Income;
        Total();
    }

    private void Total()
    {
        var total = 0f;
        foreach (var income in _incomes)
            total += income;
        TotalGridIncome = total;
        IncomeValueChanged?.Invoke();
    }
}
