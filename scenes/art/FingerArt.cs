using System.Numerics;
using Engine;

namespace Game.Scenes.Art;

/// <summary>
/// The tutorial's pointing hand: an index finger raised from a fist with a sleeve cuff, inked like the
/// other pictures. Its tip is at <see cref="Tip"/>, which the finger's pivot is set to.
/// </summary>
internal static class FingerArt
{
    /// <summary>The fingertip as a fraction of the picture from its bottom-left corner.</summary>
    public static readonly Vector2 Tip = new(0.456f, 0.95f);

    private static readonly Color Ink = Color.FromHex("#2b2d42");
    private static readonly Color Skin = Color.FromHex("#ffd9b8");
    private static readonly Color SkinShade = Color.FromHex("#f0b48c");
    private static readonly Color Cuff = Color.FromHex("#3f8fd8");

    /// <summary>Paints the hand on a square of <paramref name="size"/> pixels.</summary>
    public static Painter Paint(int size)
    {
        var p = new Painter(size, size);
        var s = size / 160f;
        const float line = 5f;
        // Light from the upper left: the skin darkens towards the lower right.
        Color Shade(Vector2 q, Color c) => Color.Lerp(c, SkinShade, Math.Clamp((q.X + q.Y) / (s * 260f) - 0.25f, 0f, 1f));

        void Round(float x, float y, float w, float h, float r, Color fill, bool shaded)
        {
            p.RoundedRect((x - line) * s, (y - line) * s, (w + 2f * line) * s, (h + 2f * line) * s, (r + line) * s, Ink);
            p.RoundedRect(x * s, y * s, w * s, h * s, r * s, fill, shaded ? Shade : null);
        }

        // The cuff and the fist under the finger, then the curled fingers and the thumb over the fist.
        Round(44f, 128f, 80f, 26f, 9f, Cuff, false);
        Round(40f, 66f, 88f, 72f, 26f, Skin, true);
        Round(58f, 8f, 30f, 86f, 15f, Skin, true);
        p.RoundedRect(58f * s, 40f * s, 30f * s, 50f * s, 15f * s, Skin, Shade);
        Round(88f, 70f, 24f, 36f, 12f, Skin, true);
        Round(106f, 78f, 20f, 34f, 10f, Skin, true);
        p.Line([new Vector2(36f, 110f) * s, new Vector2(60f, 92f) * s], (22f + 2f * line) * s, Ink);
        p.Line([new Vector2(36f, 110f) * s, new Vector2(60f, 92f) * s], 22f * s, Skin);
        // The nail, and a highlight down the finger.
        p.RoundedRect(64f * s, 12f * s, 18f * s, 16f * s, 7f * s, Color.FromHex("#fff0e4"));
        p.RoundedRect(62f * s, 32f * s, 6f * s, 40f * s, 3f * s, Color.White.WithAlpha(0.45f));
        p.RoundedRect(48f * s, 136f * s, 64f * s, 6f * s, 3f * s, Color.White.WithAlpha(0.35f));
        return p;
    }
}
