using Engine;
using Engine.Storage;

namespace Core.Economics;

/// <summary>The money balance, read from and written to the preference store on every access.</summary>
public sealed class MoneyStorage : Component
{
    public const string IncomeKey = "Income";

    private bool _storedValueChecked;

    /// <summary>Raised with the new balance after every change.</summary>
    public event Action<float>? IncomeChanged;

    public float MoneyValue
    {
        get
        {
            // Once, on the first read: a damaged store may hold a balance no play can reach.
            if (_storedValueChecked)
                return Preferences.GetFloat(IncomeKey, 0f);
            _storedValueChecked = true;
            return StoredRange.NonNegative(IncomeKey, this);
        }
        set
        {
            Preferences.SetFloat(IncomeKey, value);
            IncomeChanged?.Invoke(value);
        }
    }

    protected override void Awake() => IncomeChanged?.Invoke(MoneyValue);

    /// <summary>Adds a non-negative amount; a negative one is ignored.</summary>
    public void AddIncome(float amount)
    {
        if (amount < 0f)
            return;
        MoneyValue += amount;
    }

    /// <summary>Spends the amount when the balance covers it (the whole balance may be spent).</summary>
    public bool TrySpend(float amount)
    {
        var money = MoneyValue;
        if (money < amount)
            return false;
        MoneyValue = money - amount;
        return true;
    }
}
