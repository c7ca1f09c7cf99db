using Engine;
using Engine.Storage;

namespace Core.Economics;

/// <summary>
/// Pays the money the board would have earned while the game was not running: at start, and after any
/// stretch without frames (a machine that slept), never for time the game ran, since the blocks paid
/// then. The last second the game ran is kept in the preference store; a clock that moved back pays
/// nothing and counts on from its own time, so setting it right again cannot pay the difference twice.
/// </summary>
public sealed class OfflineEarnings : Component
{
    /// <summary>Preference key of the last second the game ran, counted from <see cref="Epoch"/>.</summary>
    public const string LastSeenKey = "LastSeenUtcSeconds";

    private const int SecondsPerHour = 3600;

    // Whole seconds from here fit the store's integers until 2088, and writing one allocates nothing.
    private static readonly DateTime Epoch = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Authored] internal PassiveIncomeConfig? _incomeConfig;

    private MoneyStorage _moneyStorage = null!;
    private IncomeInfoCollector _incomeInfoCollector = null!;
    private int _lastWritten = int.MinValue;

    /// <summary>Raised after a payment, with what it paid; not raised when nothing was due.</summary>
    public event Action<OfflineCredit>? Credited;

    public void Construct(MoneyStorage moneyStorage, IncomeInfoCollector incomeInfoCollector)
    {
        _moneyStorage = moneyStorage;
        _incomeInfoCollector = incomeInfoCollector;
    }

    // Checked in the frame rather than at start: by the first frame the saved board stands and earns.
    protected override void Update()
    {
        var now = SecondsOf(UtcClock.Now);
        if (now == _lastWritten)
            return;
        if (Preferences.HasKey(LastSeenKey))
        {
            var away = (long)now - Preferences.GetInt(LastSeenKey);
            if (away >= _incomeConfig!.MinimumSecondsAway)
                Credit(TimeSpan.FromSeconds(away));
        }
        Preferences.SetInt(LastSeenKey, now);
        _lastWritten = now;
    }

    private void Credit(TimeSpan away)
    {
        var config = _incomeConfig!;
        var paid = TimeSpan.FromSeconds(Math.Min(away.TotalSeconds, (double)config.MaxIncomeForOffline * SecondsPerHour));
        var amount = (float)(_incomeInfoCollector.TotalGridIncome / (double)config.TimeForIncome * paid.TotalSeconds);
        if (!(amount > 0f))
            return;
        _moneyStorage.AddIncome(amount);
        Credited?.Invoke(new OfflineCredit(away, paid, amount));
    }

    private static int SecondsOf(DateTime utc) =>
        (int)Math.Clamp((long)Math.Floor((utc - Epoch).TotalSeconds), int.MinValue + 1L, int.MaxValue);
}
