using Engine;
using Engine.Storage;

namespace Core.Economics;

/// <summary>
/// The money balance, read from and written to the preference store on every access. The store keeps
/// it twice: as the float under <see cref="IncomeKey"/>, which older files and other readers know, and
/// exactly, in thousandths of a coin, beside it. A float stops counting single coins past 2^24, so
/// every sum is made on the exact balance and the float only follows it.
/// </summary>
public sealed class MoneyStorage : Component
{
    public const string IncomeKey = "Income";

    /// <summary>The upper 32 bits of the exact balance, counted in thousandths of a coin.</summary>
    public const string ExactIncomeHighKey = "IncomeExactHigh";

    /// <summary>The lower 32 bits of the exact balance, counted in thousandths of a coin.</summary>
    public const string ExactIncomeLowKey = "IncomeExactLow";

    /// <summary>The largest balance the exact count holds; more is not kept.</summary>
    public const decimal MaxExactMoney = long.MaxValue / Thousandths;

    private const long Thousandths = 1000;

    private bool _storedValueChecked;

    /// <summary>Raised with the new balance after every change.</summary>
    public event Action<float>? IncomeChanged;

    /// <summary>The balance as the float the store has always held; writing it sets the exact balance to it.</summary>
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
        set => ExactMoneyValue = ToExact(value);
    }

    /// <summary>
    /// The balance to the thousandth of a coin. The exact count is believed while the float beside it
    /// agrees with it; a float written without it (an older file, a hand edit) wins.
    /// </summary>
    public decimal ExactMoneyValue
    {
        get
        {
            var money = MoneyValue;
            var count = ((long)Preferences.GetInt(ExactIncomeHighKey, 0) << 32) | (uint)Preferences.GetInt(ExactIncomeLowKey, 0);
            var exact = (decimal)count / Thousandths;
            return count >= 0 && (float)exact == money ? exact : ToExact(money);
        }
        set
        {
            var exact = Math.Clamp(decimal.Round(value, 3), 0m, MaxExactMoney);
            var count = (long)(exact * Thousandths);
            Preferences.SetInt(ExactIncomeHighKey, (int)(count >> 32));
            Preferences.SetInt(ExactIncomeLowKey, (int)count);
            var money = (float)exact;
            Preferences.SetFloat(IncomeKey, money);
            IncomeChanged?.Invoke(money);
        }
    }

    protected override void Awake() => IncomeChanged?.Invoke(MoneyValue);

    /// <summary>Adds a non-negative amount; a negative one is ignored.</summary>
    public void AddIncome(float amount)
    {
        if (!(amount >= 0f))
            return;
        ExactMoneyValue += ToExact(amount);
    }

    /// <summary>Spends the amount when the balance covers it (the whole balance may be spent).</summary>
    public bool TrySpend(float amount) => TrySpendExact(ToExact(amount));

    /// <summary>Spends the exact amount when the balance covers it (the whole balance may be spent).</summary>
    public bool TrySpendExact(decimal amount)
    {
        var money = ExactMoneyValue;
        if (money < amount)
            return false;
        ExactMoneyValue = money - amount;
        return true;
    }

    // Through double: a float converted to decimal directly keeps only seven digits (16777218 would read 16777220).
    private static decimal ToExact(float value) =>
        float.IsFinite(value) ? (decimal)Math.Min((double)value, (double)MaxExactMoney) : 0m;
}
