/*
 * Writes the current pickaxe's power into a text whenever GotNewPickaxe fires while the component
 * is enabled. Enabling alone draws nothing, so a pickaxe gained while it was disabled appears only
 * after UpdateIndicator is called or the event fires again.
 */
using Core.Progression;
using Engine;
using Engine.UI;

namespace Core.UI;

/// <summary>Shows the current pickaxe's power; its window refreshes it before showing it.</summary>
public sealed class PickaxeStatsIndicator : Component
{
    [Authored] internal Text? _powerValueText;

    private PickaxeProgression _pickaxeProgression = null!;

    public void Construct(PickaxeProgression pickaxeProgression) => _pickaxeProgression = pickaxeProgression;

    protected override void OnEnable() => _pickaxeProgression.GotNewPickaxe += OnGotNewPickaxe;

    protected override void OnDisable() => _pickaxeProgression.GotNewPickaxe -= OnGotNewPickaxe;

    public void OnGotNewPickaxe() => UpdateIndicator();

    public void UpdateIndicator() => _powerValueText!.SetNumber(_pickaxeProgression.CurrentPickaxeConfig.PowerValue);
}
