using Core.Progression;
using Core.Tapping;
using Engine;
using Engine.UI;

namespace Core.UI;

/// <summary>
/// Shows how many more taps of the rock drop the next chest: after every counted tap, and at once when a
/// new pickaxe changes how many a chest takes.
/// </summary>
public sealed class TapsLeftIndicator : Component
{
    [Authored] internal Text? _count;
    [Authored] internal Text? _unit;
    [Authored] internal TapDetector? _tapDetector;

    private TapAccumulator _tapAccumulator = null!;
    private PickaxeProgression _pickaxeProgression = null!;

    /// <summary>Taps still needed for the next chest.</summary>
    public int TapsLeft => Math.Max(1, _pickaxeProgression.TapsToDestroy - _tapAccumulator.AccumulatedTaps);

    public void Construct(TapAccumulator tapAccumulator, PickaxeProgression pickaxeProgression)
    {
        _tapAccumulator = tapAccumulator;
        _pickaxeProgression = pickaxeProgression;
    }

    protected override void OnEnable()
    {
        _tapDetector!.Tap += Show;
        _pickaxeProgression.GotNewPickaxe += Show;
        Show();
    }

    protected override void OnDisable()
    {
        _tapDetector!.Tap -= Show;
        _pickaxeProgression.GotNewPickaxe -= Show;
    }

    private void Show()
    {
        var left = TapsLeft;
        _count!.SetNumber(left);
        _unit!.SetText(left == 1 ? "tap to a chest" : "taps to a chest");
    }
}
