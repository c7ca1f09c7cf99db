using Core.Items.Blocks;
using Engine;

namespace Core.Economics;

/// <summary>Pays a block's income into the balance once every income interval, each block on its own clock.</summary>
public sealed class BlockIncome : Component
{
    [Authored] internal MergeableBlock? _mergeableBlock;
    [Authored] internal PassiveIncomeConfig? _incomeConfig;

    private IncomeInfoCollector _incomeInfoCollector = null!;
    private MoneyStorage _moneyStorage = null!;

    private float _incomeTimer;
    private Action? _onInitialized;

    /// <summary>The block's current kind's income per interval.</summary>
    public float Income => _mergeableBlock!.ItemConfig?.PassiveIncome ?? 0f;

    public void Construct(MoneyStorage moneyStorage, IncomeInfoCollector incomeInfoCollector)
    {
        _moneyStorage = moneyStorage;
        _incomeInfoCollector = incomeInfoCollector;
    }

    protected override void Awake() => _onInitialized = OnInitialized;

    protected override void OnEnable() => _mergeableBlock!.Initialized += _onInitialized;

    protected override void Update()
    {
        if (_mergeableBlock!.ItemConfig is null)
            return;
        _incomeTimer += Time.DeltaTime;
        if (_incomeTimer < _incomeConfig!.TimeForIncome)
            return;
        // Time beyond the interval is dropped: a block pays at most once a frame.
        _incomeTimer = 0f;
        _moneyStorage.AddIncome(Income);
    }

    protected override void OnDisable() => _mergeableBlock!.Initialized -= _onInitialized;

    protected override void OnDestroy() => _incomeInfoCollector.RemoveIncomeSource(this);

    private void OnInitialized() => _incomeInfoCollector.AddIncomeSource(this);
}
