using Core.Economics;
using Engine;
using Engine.UI;

namespace Core.UI;

/// <summary>Shows the board's total income per interval as "+N"; it keeps its last text until the total changes.</summary>
public sealed class IncomeIncrementIndicator : Component
{
    [Authored] internal Text? _text;

    private IncomeInfoCollector _incomeInfoCollector = null!;

    public void Construct(IncomeInfoCollector incomeInfoCollector) => _incomeInfoCollector = incomeInfoCollector;

    protected override void OnEnable() => _incomeInfoCollector.IncomeValueChanged += OnIncomeValueChanged;

    protected override void OnDisable() => _incomeInfoCollector.IncomeValueChanged -= OnIncomeValueChanged;

    public void OnIncomeValueChanged() => _text!.SetNumber(_incomeInfoCollector.TotalGridIncome, "+0;-0;+0");
}
