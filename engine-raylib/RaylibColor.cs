/*
 * Scales float channels to bytes through one shared helper, so both overloads round and clamp
 * alike.
 */
namespace Engine.Raylib;

/// <summary>Engine colours (float channels) to Raylib's byte colours.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Raylib_cs.Color From(Color c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    /// <summary>
    /// Clamping before the byte cast keeps out-of-range channels from wrapping: 1.2 gives 306, held
    /// to 255; 0.5 gives 127.5, rounded to 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
