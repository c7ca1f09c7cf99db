/*
 * Uses the safe area's screen fractions as anchors, which match the area only while the parent
 * spans the whole screen.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Vintrel.ScreenFit;

/// <summary>Stretches its UI element over the safe area's share of its parent's rectangle.</summary>
public class SafeAreaRect : SafeAreaBehaviour
{
    private RectTransform? _rectTransform;

    protected override void EnsureInitialized() =>
        _rectTransform ??= SceneObject.RectTransform ?? throw new InvalidOperationException($"{this} needs a UI object (a rectangle transform) to fit.");

    protected override void ApplySafeArea(Rect safeArea)
    {
        if (!SafeAreaUtils.CalculateSafeRectAnchors(safeArea, out var anchors))
            return;
        var rect = _rectTransform!;
        // Zero offset and size delta leave the edges on the anchors: y 100 to 1900 of 2000 gives
        // 0.05 to 0.95.
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchorMin = anchors.min;
        rect.AnchorMax = anchors.max;
    }
}
