namespace Vintrel.UI;

/// <summary>The approximate float equality the screen and safe-area code uses for "is zero" tests.</summary>
internal static class FloatTolerance
{
    /// <summary>True when the values differ by less than a millionth of the larger one (or by a few denormals near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
