using System.Globalization;
using Core.Economics;
using Engine;
using Engine.UI;

namespace Core.UI;

/// <summary>Shows the money balance.</summary>
public sealed class CurrencyCounter : Component
{
    [Authored] internal Text? _text;

    private MoneyStorage _moneyStorage = null!;

    private Action<float>? _onIncomeChanged;

    public void Construct(MoneyStorage moneyStorage) => _moneyStorage = moneyStorage;

    protected override void Awake()
    {
        _onIncomeChanged = OnIncomeChanged;
        _onIncomeChanged(_moneyStorage.MoneyValue);
    }

    protected override void OnEnable() => _moneyStorage.IncomeChanged += _onIncomeChanged;

    protected override void OnDisable() => _moneyStorage.IncomeChanged -= _onIncomeChanged;

    // General format with the device's culture: up to seven significant digits, no grouping.
    private void OnIncomeChanged(float money) => _text!.SetText(money.ToString(CultureInfo.CurrentCulture));
}
