using System.Numerics;
using Engine;
using Vintrel.UI;

namespace Vintrel.ScreenFit;

/// <summary>The device safe area adjusted by the settings, and its share of the screen as anchors.</summary>
public static class SafeAreaUtils
{
    /// <summary>The device safe area, extended to the bottom edge when asked, with its top lowered and its bottom raised by the paddings.</summary>
    public static Rect CalculateAdjustedSafeArea(bool ignoreBottom, float topPadding, float bottomPadding)
    {
        var r = Screen.SafeArea;
        var bottom = r.YMin;
        var top = r.YMax;
        if (ignoreBottom)
            bottom = 0f;
        if (!FloatTolerance.Approximately(topPadding, 0f))
            top -= topPadding;
        if (!FloatTolerance.Approximately(bottomPadding, 0f))
            bottom += bottomPadding;
        return new Rect(r.X, bottom, r.Width, top - bottom);
    }

    /// <summary>The area's corners as fractions of the screen; false (and zero anchors) on a screen without size.</summary>
    public static bool CalculateSafeRectAnchors(Rect safeArea, out (Vector2 min, Vector2 max) anchors)
    {
        float w = Screen.Width;
        float h = Screen.Height;
        if (FloatTolerance.Approximately(w, 0f) || FloatTolerance.Approximately(h, 0f))
        {
            anchors = (Vector2.Zero, Vector2.Zero);
            return false;
        }
        anchors = (new Vector2(safeArea.X / w, safeArea.Y / h), new Vector2((safeArea.X + safeArea.Width) / w, (safeArea.Y + safeArea.Height) / h));
        return true;
    }
}
