using System.Numerics;
using Engine;
using Engine.UI;

namespace Vintrel.ScreenFit;

/// <summary>Sets the canvas scaler on its object so that the safe area, not the whole screen, has the reference resolution.</summary>
public class SafeAreaCanvasScaler : SafeAreaBehaviour
{
    [Authored]
    public Vector2 _referenceResolution = new(1080f, 1920f);

    [Authored]
    public float _matchWidthOrHeight = 1f;

    private CanvasScaler? _canvasScaler;

    protected override void EnsureInitialized() => _canvasScaler ??= Vintrel.UI.Companion.Of<CanvasScaler>(this);

    protected override void ApplySafeArea(Rect safeArea)
    {
        if (!SafeAreaUtils.CalculateSafeRectAnchors(safeArea, out var anchors))
            return;
        var scaler = _canvasScaler!;
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.MatchWidthOrHeight = _matchWidthOrHeight;
        scaler.ReferenceResolution = _referenceResolution / (anchors.max - anchors.min);
    }
}
