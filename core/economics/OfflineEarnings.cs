using Engine;
using Engine.Storage;

namespace Core.Economics;

/// <summary>
/// Pays the money the board would have earned while the game was not running: at start, and after a
/// stretch without frames (a machine that slept), never for time the game ran, since the blocks paid
/// then. The last moment the game ran is kept in the preference store; a clock that moved back pays
/// nothing and the count starts again from its time, so the next start pays only for the time after it
/// rather than waiting for the clock to pass the moment stored before.
/// </summary>
/// <remarks>
/// The moment is stored whenever the balance changes, which the store writes anyway, and on focus
/// loss, pause and quit; so a steady frame writes nothing, and a game that was killed while its blocks
/// earned is paid the time since their last payment twice at most.
/// </remarks>
public sealed class OfflineEarnings : Component
{
    /// <summary>Preference key of the last second the game ran, counted from <see cref="Epoch"/>.</summary>
    public const string LastSeenKey = "LastSeenUtcSeconds";

    private const int SecondsPerHour = 3600;

    // Whole seconds from here fit the store's integers until 2088.
    private static readonly DateTime Epoch = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Authored] internal PassiveIncomeConfig? _incomeConfig;

    private MoneyStorage _moneyStorage = null!;
    private IncomeInfoCollector _incomeInfoCollector = null!;
    private Action<float>? _onIncomeChanged;
    private DateTime? _lastFrame;

    /// <summary>Raised after a payment, with what it paid; not raised when nothing was due.</summary>
    public event Action<OfflineCredit>? Credited;

    public void Construct(MoneyStorage moneyStorage, IncomeInfoCollector incomeInfoCollector)
    {
        _moneyStorage = moneyStorage;
        _incomeInfoCollector = incomeInfoCollector;
    }

    protected override void Awake() => _onIncomeChanged = _ => Remember();

    protected override void OnEnable() => _moneyStorage.IncomeChanged += _onIncomeChanged;

    protected override void OnDisable() => _moneyStorage.IncomeChanged -= _onIncomeChanged;

    // Measured in the frame rather than at start: by the first frame the saved board stands and earns.
    protected override void Update()
    {
        var now = UtcClock.Now;
        var away = _lastFrame is { } last ? now - last
            : Preferences.HasKey(LastSeenKey) ? now - Epoch.AddSeconds(Preferences.GetInt(LastSeenKey))
            : TimeSpan.Zero;
        _lastFrame = now;
        if (away.TotalSeconds >= _incomeConfig!.MinimumSecondsAway)
            Credit(away);
        else if (away < TimeSpan.Zero)
            Remember();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            Remember();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            Remember();
    }

    protected override void OnApplicationQuit() => Remember();

    private void Credit(TimeSpan away)
    {
        var config = _incomeConfig!;
        var paid = TimeSpan.FromSeconds(Math.Min(away.TotalSeconds, (double)config.MaxIncomeForOffline * SecondsPerHour));
        // Whole income intervals, as the blocks pay while the game runs: a board of whole-coin incomes
        // pays whole coins, and the part of an interval left over is no more than a running block loses
        // when the game closes mid-interval.
        var intervals = Math.Floor(paid.TotalSeconds / config.TimeForIncome);
        var amount = (float)(_incomeInfoCollector.TotalGridIncome * intervals);
        Remember();
        if (!(amount > 0f))
            return;
        _moneyStorage.AddIncome(amount);
        Credited?.Invoke(new OfflineCredit(away, paid, amount));
    }

    // Not before the first frame has read the moment the last run left: restoring the saved board at
    // start may touch the balance before that. A board that earns nothing has nothing to pay for the
    // time away, so it keeps no moment: a fresh or reset game stores no key of its own.
    private void Remember()
    {
        if (_lastFrame is not null && _incomeInfoCollector.TotalGridIncome > 0)
            Preferences.SetInt(LastSeenKey, SecondsOf(UtcClock.Now));
    }

    private static int SecondsOf(DateTime utc) =>
        (int)Math.Clamp((long)Math.Floor((utc - Epoch).TotalSeconds), 0L, int.MaxValue);
}
