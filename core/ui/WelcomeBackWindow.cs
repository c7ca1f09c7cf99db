/*
 * Turns an offline credit into a visible window. While the component is enabled, each Credited
 * event reaches Show, which fills the texts, activates the window object and joins the window
 * stack; Close hides the object and leaves the stack. Construct has to come before enabling, since
 * subscribing dereferences the earnings object.
 */
using System.Globalization;
using Core.Economics;
using Engine;
using Engine.UI;

namespace Core.UI;

/// <summary>Greets a player who comes back to offline earnings: how long they were away and what the board earned meanwhile.</summary>
public sealed class WelcomeBackWindow : Component, ICloseableWindow
{
    [Authored] internal SceneObject? _windowObject;
    [Authored] internal Text? _awayText;
    [Authored] internal Text? _amountText;
    [Authored] internal Text? _capText;

    private OfflineEarnings _offlineEarnings = null!;
    private WindowStack _windows = null!;
    private Action<OfflineCredit>? _onCredited;

    public bool IsOpen => _windowObject!.ActiveSelf;

    public void Construct(OfflineEarnings offlineEarnings, WindowStack windows)
    {
        _offlineEarnings = offlineEarnings;
        _windows = windows;
    }

    protected override void Awake() => _onCredited = Show;

    protected override void OnEnable() => _offlineEarnings.Credited += _onCredited;

    protected override void OnDisable() => _offlineEarnings.Credited -= _onCredited;

    public void Close()
    {
        _windowObject!.SetActive(false);
        _windows.Leave(this);
    }

    /// <summary>A span of time as a player says it: the two largest units that matter ("3 d 4 h", "2 h 5 min", "10 min").</summary>
    public static string Describe(TimeSpan span)
    {
        var c = CultureInfo.CurrentCulture;
        // Smaller units are cut off, not rounded: 27 h 40 min gives "1 d 3 h", and 24 h 50 min
        // gives just "1 d" because Hours is 0.
        if (span.TotalDays >= 1)
            return span.Hours == 0 ? string.Format(c, "{0} d", (int)span.TotalDays) : string.Format(c, "{0} d {1} h", (int)span.TotalDays, span.Hours);
        if (span.TotalHours >= 1)
            return span.Minutes == 0 ? string.Format(c, "{0} h", span.Hours) : string.Format(c, "{0} h {1} min", span.Hours, span.Minutes);
        // Below one minute Minutes is 0, so the floor of 1 makes 20 seconds read "1 min".
        return string.Format(c, "{0} min", Math.Max(1, span.Minutes));
    }

    private void Show(OfflineCredit credit)
    {
        _awayText!.SetText("You were away for " + Describe(credit.Away));
        _amountText!.SetNumber(credit.Amount, "G7", CultureInfo.CurrentCulture);
        // Only a capped credit names the paid span, a separate value from the time away shown
        // above.
        _capText!.SetText(credit.Capped ? "The quarry keeps " + Describe(credit.Paid) + " of income for you" : "Your blocks kept working");
        _windowObject!.SetActive(true);
        _windows.Join(this);
    }
}
