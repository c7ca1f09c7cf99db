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

    // The general format of seven significant digits with the device's culture: no grouping, exponent
    // notation from 10 000 000 up. A bare ToString() would print the shortest round-trip form instead
    // ("0.70000005" after seven payments of 0.1, "12345678" for a balance past ten million).
    private void OnIncomeChanged(float money) => _text!.SetNumber(money, "G7", CultureInfo.CurrentCulture);
}
