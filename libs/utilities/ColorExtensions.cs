using Engine;

namespace Vintrel.Utilities;

/// <summary>Small helpers for colours: deconstruction into byte channels and copies with replaced channels.</summary>
public static class ColorExtensions
{
    /// <summary>
    /// Byte channels 0..255, rounded. Deconstruction syntax picks the colour's own float channels, so call this
    /// one by name: <c>c.Deconstruct(out byte r, out byte g, out byte b, out byte a)</c>.
    /// </summary>
    public static void Deconstruct(this Color c, out byte r, out byte g, out byte b, out byte a)
    {
        r = ToByte(c.R);
        g = ToByte(c.G);
        b = ToByte(c.B);
        a = ToByte(c.A);
    }

    /// <summary>A copy of <paramref name="c"/> with the given channels replaced.</summary>
    public static Color With(this Color c, float? r = null, float? g = null, float? b = null, float? a = null) =>
        new(r ?? c.R, g ?? c.G, b ?? c.B, a ?? c.A);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
