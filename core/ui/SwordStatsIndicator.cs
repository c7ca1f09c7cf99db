/*
 * Writes the current sword's power into one text, on each GotNewSword while enabled and whenever
 * UpdateIndicator is called directly, as NewSwordWindow does.
 */
using Core.Progression;
using Engine;
using Engine.UI;

namespace Core.UI;

/// <summary>Shows the current sword's power; its window refreshes it before showing it.</summary>
public sealed class SwordStatsIndicator : Component
{
    [Authored] internal Text? _powerValueText;

    private SwordProgression _swordProgression = null!;

    public void Construct(SwordProgression swordProgression) => _swordProgression = swordProgression;

    /// <summary>
    /// Construct must have run before this, because the subscription dereferences the progression.
    /// </summary>
    protected override void OnEnable() => _swordProgression.GotNewSword += OnGotNewSword;

    protected override void OnDisable() => _swordProgression.GotNewSword -= OnGotNewSword;

    public void OnGotNewSword() => UpdateIndicator();

    public void UpdateIndicator() => _powerValueText!.SetNumber(_swordProgression.CurrentSwordInfo.Power);
}
