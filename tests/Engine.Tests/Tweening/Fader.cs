/*
 * Gives fade tweens a bare alpha to change, starting at one.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class Fader : IFadeable
{
    public float Alpha { get; set; } = 1f;
}
