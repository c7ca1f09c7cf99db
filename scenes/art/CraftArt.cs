/*
 * Paints the crafting icons from simple shapes. Jobs pairs each content name with a function, so
 * nothing is painted until a caller invokes it, and each call gives a new Painter. The drawing
 * methods share no state and follow one scheme: positions and sizes are fractions of the icon's
 * side, multiplied by the size, with y growing downwards. Later shapes cover earlier ones, so the
 * order of the calls is part of the picture.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes.Art;

/// <summary>The crafting pictures, painted in code: the materials' icons, the oven, the workbench and the recipe book.</summary>
internal static class CraftArt
{
    /// <summary>
    /// The side of the square icons in pixels. As the drawings use fractions, a new value scales
    /// them whole: 0.5 is pixel 48 at this size and would be 64 at 128.
    /// </summary>
    private const int IconSize = 96;

    /// <summary>The crafting pictures to paint, by the names content knows them by; the item icons as "… Icon".</summary>
    public static IEnumerable<(string Name, Func<Painter> Paint)> Jobs() =>
        [
            ("Wood Icon", () => Log(IconSize)),
            ("Coal Icon", () => Coal(IconSize)),
            ("Iron Ingot Icon", () => Ingot(IconSize, Color.FromHex("#c3ccd6"))),
            ("Gold Ingot Icon", () => Ingot(IconSize, Color.FromHex("#f4c430"))),
            ("Oven Icon", () => Oven(IconSize)),
            ("Workbench Icon", () => Workbench(IconSize)),
            ("Recipe Book Icon", () => Book(IconSize)),
            ("Flame Icon", () => Flame(IconSize)),
        ];

    // A log lying on its side: bark, and the cut end with its rings facing the viewer.
    private static Painter Log(int size)
    {
        // The lighter bark starts 0.02 lower than the dark one and ends 0.06 higher, which leaves
        // a thin dark rim above and a thicker one below as shade.
        var p = new Painter(size, size);
        float s = size;
        p.RoundedRect(0.14f * s, 0.34f * s, 0.62f * s, 0.36f * s, 0.1f * s, Color.FromHex("#6b3f1f"));
        p.RoundedRect(0.14f * s, 0.36f * s, 0.62f * s, 0.28f * s, 0.1f * s, Color.FromHex("#8a5a2b"));
        p.Line([new Vector2(0.24f, 0.46f) * s, new Vector2(0.56f, 0.46f) * s], s * 0.025f, Color.FromHex("#6b3f1f"));
        p.Line([new Vector2(0.3f, 0.58f) * s, new Vector2(0.62f, 0.58f) * s], s * 0.025f, Color.FromHex("#6b3f1f"));
        // The centre lies on the bark's right end, 0.14 + 0.62 = 0.76, and halfway down its
        // height. The first radius, 0.19, is just over half that height, 0.18, so the cut end
        // hides the bark's edge.
        var end = new Vector2(0.76f, 0.52f) * s;
        p.Circle(end, 0.19f * s, Color.FromHex("#6b3f1f"));
        // The rings are full discs painted from large to small; in any other order a larger disc
        // would hide the smaller ones.
        p.Circle(end, 0.16f * s, Color.FromHex("#e3b77a"));
        p.Circle(end, 0.1f * s, Color.FromHex("#c9955a"));
        p.Circle(end, 0.06f * s, Color.FromHex("#e3b77a"));
        p.Circle(end, 0.025f * s, Color.FromHex("#a8743f"));
        return p;
    }

    private static Painter Coal(int size)
    {
        // Two dark lumps, the right one overlapping the left, then a lighter facet on each. The
        // facets must come after both lumps or they would be covered.
        var p = new Painter(size, size);
        float s = size;
        p.Polygon([new Vector2(0.16f, 0.7f) * s, new Vector2(0.24f, 0.42f) * s, new Vector2(0.46f, 0.3f) * s, new Vector2(0.64f, 0.4f) * s, new Vector2(0.62f, 0.74f) * s, new Vector2(0.36f, 0.82f) * s], Color.FromHex("#2b2b33"));
        p.Polygon([new Vector2(0.5f, 0.76f) * s, new Vector2(0.56f, 0.5f) * s, new Vector2(0.74f, 0.42f) * s, new Vector2(0.88f, 0.56f) * s, new Vector2(0.82f, 0.8f) * s], Color.FromHex("#3b3b44"));
        p.Polygon([new Vector2(0.28f, 0.46f) * s, new Vector2(0.44f, 0.36f) * s, new Vector2(0.5f, 0.46f) * s, new Vector2(0.36f, 0.54f) * s], Color.FromHex("#6a6a78"));
        p.Polygon([new Vector2(0.62f, 0.52f) * s, new Vector2(0.74f, 0.46f) * s, new Vector2(0.8f, 0.54f) * s], Color.FromHex("#707080"));
        return p;
    }

    // A bar seen from the front and above: a lit top, a shaded front.
    private static Painter Ingot(int size, Color metal)
    {
        // One metal colour gives both faces, darker at 0.75 and lighter at 1.25, so iron and gold
        // share the drawing. The faces meet along the edge from 0.24 to 0.76 at height 0.5; move
        // those points in both polygons together, or a gap or overlap appears.
        var p = new Painter(size, size);
        float s = size;
        p.Polygon([new Vector2(0.1f, 0.72f) * s, new Vector2(0.9f, 0.72f) * s, new Vector2(0.76f, 0.5f) * s, new Vector2(0.24f, 0.5f) * s], LowPoly.Shade(metal, 0.75f));
        p.Polygon([new Vector2(0.24f, 0.5f) * s, new Vector2(0.76f, 0.5f) * s, new Vector2(0.68f, 0.34f) * s, new Vector2(0.32f, 0.34f) * s], LowPoly.Shade(metal, 1.25f));
        p.Line([new Vector2(0.3f, 0.4f) * s, new Vector2(0.5f, 0.4f) * s], s * 0.03f, Color.White.WithAlpha(0.6f));
        return p;
    }

    // A brick dome with an arched mouth and a fire in it.
    private static Painter Oven(int size)
    {
        var p = new Painter(size, size);
        float s = size;
        p.RoundedRect(0.1f * s, 0.7f * s, 0.8f * s, 0.16f * s, 0.04f * s, Color.FromHex("#7a3e2a"));
        p.Circle(new Vector2(0.5f, 0.62f) * s, 0.36f * s, Color.FromHex("#a4553a"));
        p.RoundedRect(0.14f * s, 0.6f * s, 0.72f * s, 0.16f * s, 0.02f * s, Color.FromHex("#a4553a"));
        p.Line([new Vector2(0.22f, 0.44f) * s, new Vector2(0.42f, 0.44f) * s], s * 0.025f, Color.FromHex("#7a3e2a"));
        p.Line([new Vector2(0.58f, 0.36f) * s, new Vector2(0.76f, 0.4f) * s], s * 0.025f, Color.FromHex("#7a3e2a"));
        // The mouth is a dark disc for the arch with a rectangle for its floor, which ends at 0.66
        // + 0.1 = 0.76. Both flames stand on that same line, so they have to move with the mouth.
        p.Circle(new Vector2(0.5f, 0.66f) * s, 0.16f * s, Color.FromHex("#2b1a14"));
        p.RoundedRect(0.34f * s, 0.66f * s, 0.32f * s, 0.1f * s, 0.01f * s, Color.FromHex("#2b1a14"));
        p.Polygon([new Vector2(0.4f, 0.76f) * s, new Vector2(0.46f, 0.6f) * s, new Vector2(0.5f, 0.68f) * s, new Vector2(0.56f, 0.56f) * s, new Vector2(0.62f, 0.76f) * s], Color.FromHex("#ff8a2b"));
        p.Polygon([new Vector2(0.46f, 0.76f) * s, new Vector2(0.5f, 0.66f) * s, new Vector2(0.55f, 0.76f) * s], Color.FromHex("#ffd23f"));
        p.RoundedRect(0.64f * s, 0.12f * s, 0.12f * s, 0.22f * s, 0.02f * s, Color.FromHex("#7a3e2a"));
        return p;
    }

    // A table top on two legs with a hammer lying on it.
    private static Painter Workbench(int size)
    {
        var p = new Painter(size, size);
        float s = size;
        // The legs begin at 0.5 and the table top, painted over them, reaches down to 0.54, so the
        // overlap hides where they join.
        p.RoundedRect(0.18f * s, 0.5f * s, 0.1f * s, 0.36f * s, 0.02f * s, Color.FromHex("#6b3f1f"));
        p.RoundedRect(0.72f * s, 0.5f * s, 0.1f * s, 0.36f * s, 0.02f * s, Color.FromHex("#6b3f1f"));
        p.RoundedRect(0.08f * s, 0.4f * s, 0.84f * s, 0.14f * s, 0.03f * s, Color.FromHex("#b9783f"));
        p.Line([new Vector2(0.12f, 0.45f) * s, new Vector2(0.88f, 0.45f) * s], s * 0.02f, Color.FromHex("#d9a066"));
        p.Line([new Vector2(0.3f, 0.34f) * s, new Vector2(0.7f, 0.2f) * s], s * 0.06f, Color.FromHex("#8a5a2b"));
        // The head is centred almost on the handle's upper end at (0.7, 0.2) and painted after it,
        // so the end disappears inside the head.
        p.RoundedRect(0.62f * s, 0.08f * s, 0.16f * s, 0.22f * s, 0.03f * s, Color.FromHex("#9a948c"));
        return p;
    }

    private static Painter Book(int size)
    {
        var p = new Painter(size, size);
        float s = size;
        p.RoundedRect(0.16f * s, 0.14f * s, 0.68f * s, 0.74f * s, 0.06f * s, Color.FromHex("#4a2c6b"));
        p.RoundedRect(0.22f * s, 0.18f * s, 0.58f * s, 0.64f * s, 0.04f * s, Color.FromHex("#7c4fb0"));
        // The strip of pages overlaps the lower 0.04 of the cover's face, so it has to be painted
        // after it.
        p.RoundedRect(0.22f * s, 0.78f * s, 0.6f * s, 0.08f * s, 0.02f * s, Color.FromHex("#f3e6c8"));
        p.Circle(new Vector2(0.51f, 0.46f) * s, 0.13f * s, Color.FromHex("#f2b632"));
        // Repeats the cover's colour to turn the gold disc into a ring 0.06 wide, about 6 pixels
        // at size 96. If the cover is recoloured, this must change too.
        p.Circle(new Vector2(0.51f, 0.46f) * s, 0.07f * s, Color.FromHex("#7c4fb0"));
        return p;
    }

    private static Painter Flame(int size)
    {
        // The yellow core lies wholly inside the orange outline and is painted second. The colours
        // are those of the fire in the oven picture, so change them together to keep the two
        // alike.
        var p = new Painter(size, size);
        float s = size;
        p.Polygon([new Vector2(0.22f, 0.72f) * s, new Vector2(0.34f, 0.36f) * s, new Vector2(0.46f, 0.52f) * s, new Vector2(0.56f, 0.16f) * s, new Vector2(0.78f, 0.72f) * s, new Vector2(0.5f, 0.86f) * s], Color.FromHex("#ff8a2b"));
        p.Polygon([new Vector2(0.36f, 0.74f) * s, new Vector2(0.48f, 0.5f) * s, new Vector2(0.64f, 0.74f) * s, new Vector2(0.5f, 0.82f) * s], Color.FromHex("#ffd23f"));
        return p;
    }
}
