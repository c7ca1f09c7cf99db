using System.Globalization;
using Engine;
using Engine.UI;

namespace Showcase;

/// <summary>Adds coins to the money text each time its button is clicked, so a click shows on screen.</summary>
public sealed class MoneyCounter : Component
{
    private long _money = 12480;

    public Text? Label { get; set; }

    public Button? Button { get; set; }

    protected override void OnEnable()
    {
        if (Button is not null)
            Button.Click += Add;
        Show();
    }

    protected override void OnDisable()
    {
        if (Button is not null)
            Button.Click -= Add;
    }

    private void Add()
    {
        _money += 250;
        Show();
    }

    private void Show() => Label?.SetText(_money.ToString("N0", CultureInfo.InvariantCulture));
}
