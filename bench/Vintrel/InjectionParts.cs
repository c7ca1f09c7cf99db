/*
 * Defines the components of the injection benchmark: three scene services, three parts that sit on
 * a unit's children, and eight consumers. A consumer does no work beyond storing what Construct
 * hands it, so the cost measured is that of finding and passing collaborators. The hand-wired
 * template calls the same Construct methods directly, so a changed signature must be matched
 * there.
 */
using Engine;

namespace Bench.Vintrel;

// Collaborators a copied unit finds globally (scene services) and through its own children (parts).
internal sealed class Wallet : Component;

internal sealed class Clock : Component;

internal sealed class Sound : Component;

internal sealed class Body : Component;

internal sealed class Label : Component;

internal sealed class Shadow : Component;

// Eight consumers, each storing the two or three collaborators it is given, as the game's own do.
internal sealed class UnitRoot : Component
{
    private Body? _body;
    private Wallet? _wallet;

    /// <summary>
    /// True only after Construct has supplied both a part and a service, so it shows that both
    /// kinds of lookup worked. The benchmark's setup refuses to run without it.
    /// </summary>
    public bool Wired => _body is not null && _wallet is not null;

    public void Construct(Body body, Wallet wallet)
    {
        _body = body;
        _wallet = wallet;
    }
}

/// <summary>
/// Mixes two parts of the unit with one scene service.
/// </summary>
internal sealed class BodyView : Component
{
    private Body? _body;
    private Label? _label;
    private Clock? _clock;

    public void Construct(Body body, Label label, Clock clock)
    {
        _body = body;
        _label = label;
        _clock = clock;
    }
}

internal sealed class LabelView : Component
{
    private Label? _label;
    private Wallet? _wallet;

    public void Construct(Label label, Wallet wallet)
    {
        _label = label;
        _wallet = wallet;
    }
}

/// <summary>
/// Takes parts only, so its collaborators all lie within the unit.
/// </summary>
internal sealed class ShadowView : Component
{
    private Shadow? _shadow;
    private Body? _body;

    public void Construct(Shadow shadow, Body body)
    {
        _shadow = shadow;
        _body = body;
    }
}

/// <summary>
/// Takes two services and one part, the reverse of BodyView's mix.
/// </summary>
internal sealed class IncomeTicker : Component
{
    private Wallet? _wallet;
    private Clock? _clock;
    private Label? _label;

    public void Construct(Wallet wallet, Clock clock, Label label)
    {
        _wallet = wallet;
        _clock = clock;
        _label = label;
    }
}

internal sealed class SoundPlayer : Component
{
    private Sound? _sound;
    private Body? _body;

    public void Construct(Sound sound, Body body)
    {
        _sound = sound;
        _body = body;
    }
}

internal sealed class Highlighter : Component
{
    private Shadow? _shadow;
    private Label? _label;
    private Sound? _sound;

    public void Construct(Shadow shadow, Label label, Sound sound)
    {
        _shadow = shadow;
        _label = label;
        _sound = sound;
    }
}

internal sealed class DragHandle : Component
{
    private Body? _body;
    private Clock? _clock;

    public void Construct(Body body, Clock clock)
    {
        _body = body;
        _clock = clock;
    }
}
