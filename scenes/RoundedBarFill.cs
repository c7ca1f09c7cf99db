using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Shows a filled image's amount as a rounded bar that grows from its left cap. A filled image crops
/// its sprite, which would cut a rounded end flat or stretch it into a wedge; the bar here is a sliced
/// pill whose width follows the amount, so both ends stay round at every amount.
/// </summary>
public sealed class RoundedBarFill : Component
{
    /// <summary>The image whose fill amount the bar shows; it is not drawn itself.</summary>
    [Authored] internal Image? _amount;

    /// <summary>The sliced pill, anchored to the left of its parent and as high as it.</summary>
    [Authored] internal Image? _bar;

    /// <summary>The width of the bar at the smallest amount that shows: its own height, a circle.</summary>
    [Authored] internal float _capWidth;

    private float _shown = -1f;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var amount = Math.Clamp(_amount!.FillAmount, 0f, 1f);
        if (amount == _shown)
            return;
        _shown = amount;
        _bar!.Enabled = amount > 0f;
        var rect = _bar.RectTransform;
        rect.AnchorMax = new System.Numerics.Vector2(amount, 1f);
        rect.SizeDelta = new System.Numerics.Vector2(_capWidth * (1f - amount), 0f);
    }
}
