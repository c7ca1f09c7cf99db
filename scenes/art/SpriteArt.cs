/*
 * Builds each picture from a few Painter shapes, where a later shape covers an earlier one, so the
 * order of calls inside a picture method is its layering. Paint gathers named jobs, runs them in
 * parallel and turns each finished Painter into a sprite through Whole; Register then files those
 * sprites next to four panels it makes itself. Emblem and Glow hand back a single sprite and
 * register nothing. The picture methods take a size in pixels and place nearly everything as
 * fractions of it. Each job paints into its own Painter and the tables are just read, so the jobs
 * need no locking.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;

namespace Game.Scenes.Art;

/// <summary>The interface's pictures, painted in code: panels, the cracking rock, tools, coin, star and block icons.</summary>
internal static class SpriteArt
{
    /// <summary>
    /// Counts the rock pictures: stages 0 to 5 become "Rock Stage 1" to "Rock Stage 6". Rock
    /// depends on it too: with a larger count, stages past 5 show the same seven cracks, only
    /// wider, and the falling chips move to the new last stage.
    /// </summary>
    public const int DestroyStages = 6;

    /// <summary>The tools' looks: metal colour and kind.</summary>
    private static readonly (string Name, string Color, bool Sword)[] Tools =
    [
        ("Wooden Pickaxe", "#b07a47", false), ("Stone Pickaxe", "#9a948c", false), ("Iron Pickaxe", "#c3ccd6", false),
        ("Gold Pickaxe", "#f4c430", false), ("Diamond Pickaxe", "#7fe7ff", false),
        ("Wooden Sword", "#b07a47", true), ("Stone Sword", "#9a948c", true), ("Iron Sword", "#c3ccd6", true),
        ("Gold Sword", "#f4c430", true), ("Diamond Sword", "#7fe7ff", true),
    ];

    /// <summary>
    /// Paints the pictures content can name, side by side on the thread pool: the model icons, drawn
    /// from <paramref name="models"/> (the meshes in catalogue order), as "… Icon" after their model
    /// ("Pebble Model" gives "Pebble Icon"). Any thread may call it.
    /// </summary>
    public static Sprite[] Paint(Mesh[] models)
    {
        // Nothing is painted while this list is built; the lambdas run in the parallel loop below.
        // A job's place in the list is its sprite's place in the result, and its name becomes the
        // name the sprite is registered under.
        var jobs = new List<(string Name, Func<Painter> Paint)>
        {
            ("Coin", () => Coin(112)),
            ("Coin Off", () => Coin(112, muted: true)),
            ("Lock", () => Lock(96)),
            ("Star", () => Star(112)),
            ("Gear", () => Gear(96)),
            ("Finger", () => FingerArt.Paint(160)),
        };
        for (var i = 0; i < DestroyStages; i++)
        {
            // The copy matters: a for loop has one variable shared by all its lambdas, and it
            // would read 6 by the time the jobs run, giving the same rock six times.
            var stage = i;
            jobs.Add(($"Rock Stage {i + 1}", () => Rock(224, stage)));
        }
        for (var i = 0; i < ModelArt.Catalogue.Length; i++)
        {
            // Pairs by index, so models needs at least as many entries as the catalogue; a shorter
            // array throws here, before any painting starts.
            var mesh = models[i];
            // Cuts six characters off the end without looking at them, so a catalogue name has to
            // end in " Model".
            jobs.Add((ModelArt.Catalogue[i].Name[..^" Model".Length] + " Icon", () => ModelIcon.Paint(mesh, 96)));
        }
        foreach (var (name, hex, sword) in Tools)
        {
            // Parsed once for both sizes. Foreach variables are new in each round, so the lambdas
            // can capture them without a copy.
            var color = Color.FromHex(hex);
            jobs.Add(($"{name} Icon", () => sword ? Sword(96, color) : Pickaxe(96, color)));
            // The big pickaxe stands right of the rock and swings into it, so its head faces left.
            jobs.Add(($"{name} Big Icon", () => sword ? Sword(192, color) : Pickaxe(192, color, facingLeft: true)));
        }
        jobs.AddRange(CraftArt.Jobs());
        var sprites = new Sprite[jobs.Count];
        // Each job writes its own slot, so the result keeps the order of the list whichever job
        // ends first. A job that throws surfaces from here as an AggregateException.
        Parallel.For(0, jobs.Count, i => sprites[i] = Whole(jobs[i].Paint(), jobs[i].Name));
        return sprites;
    }

    /// <summary>Registers the panels and buttons and <paramref name="sprites"/> (from <see cref="Paint"/>) by name, in order.</summary>
    public static void Register(AssetDatabase db, Sprite[] sprites)
    {
        db.Register("Panel", SpriteFactory.RoundedPanel("Panel", 64, 64, 22f, Color.White));
        db.Register("Pill", SpriteFactory.RoundedPanel("Pill", 64, 64, 31f, Color.White));
        db.Register("Buy Button", SpriteFactory.RoundedPanel("Buy Button", 64, 64, 31f, Color.FromHex("#5cb85c")));
        db.Register("Buy Button Off", SpriteFactory.RoundedPanel("Buy Button Off", 64, 64, 31f, Color.FromHex("#a7a29a")));
        foreach (var sprite in sprites)
            db.Register(sprite.Name, sprite);
    }

    /// <summary>The loading screen's emblem: the first rock stage with a pickaxe over it, painted on its own.</summary>
    public static Sprite Emblem()
    {
        // Both are painted at 192 because Layer walks the two pixel arrays with one index and
        // needs equal sizes.
        var rock = Rock(192, 0);
        var pick = Pickaxe(192, Color.FromHex("#c3ccd6"));
        return Whole(Painter.Layer(rock, pick), "Emblem");
    }

    /// <summary>A soft round glow, opaque at the centre and fading to nothing at its edge; tint it with the image's colour.</summary>
    public static Sprite Glow()
    {
        const int size = 256;
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        var r = size / 2f - 1f;
        p.Circle(c, r, Color.White, (q, col) =>
        {
            // Runs from 1 at the centre to 0 at the rim, and squaring it softens the falloff:
            // halfway out the alpha is 0.25, not 0.5. The centre of a rim pixel can lie just
            // outside the circle, making t slightly negative, but its square is still a tiny
            // positive alpha.
            var t = 1f - Vector2.Distance(q, c) / r;
            return col.WithAlpha(t * t);
        });
        return Whole(p, "Glow");
    }

    /// <summary>
    /// ToTexture copies the pixels out, so a painting must be finished before it comes here; later
    /// strokes would not show.
    /// </summary>
    private static Sprite Whole(Painter p, string name) => new(name, p.ToTexture(name));

    // A muted coin is the same coin in greys: money the player does not have yet.
    private static Painter Coin(int size, bool muted = false)
    {
        Color Paint(string hex) => muted ? Grey(Color.FromHex(hex)) : Color.FromHex(hex);
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        var r = size / 2f - 2f;
        p.Circle(c, r, Paint("#c98a12"));
        // Raising the smaller face leaves the dark rim thin above and thick below: 0.02 r against
        // 0.14 r, about 1 and 7.6 pixels on a 112 pixel coin. The inner pair of discs repeats the
        // trick.
        p.Circle(c - new Vector2(0f, r * 0.06f), r * 0.92f, Paint("#ffd23f"));
        p.Circle(c, r * 0.66f, Paint("#f4b400"));
        p.Circle(c - new Vector2(0f, r * 0.04f), r * 0.6f, Paint("#ffdf5e"));
        p.RoundedRect(c.X - r * 0.12f, c.Y - r * 0.38f, r * 0.24f, r * 0.76f, r * 0.1f, Paint("#e09b00"));
        p.Circle(c + new Vector2(-r * 0.45f, -r * 0.5f), r * 0.16f, Color.White.WithAlpha(0.7f));
        return p;
    }

    private static Color Grey(Color color)
    {
        // The weights follow how bright each channel looks and add up to 1, so white stays white.
        // The coin's #ffd23f gives 0.3 + 0.486 + 0.027, about 0.81.
        var l = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
        return new Color(l, l, l, color.A);
    }

    /// <summary>A padlock: a steel shackle over a brass body with a keyhole.</summary>
    private static Painter Lock(int size)
    {
        var p = new Painter(size, size);
        float s = size;
        var arc = new Vector2[9];
        for (var i = 0; i < arc.Length; i++)
        {
            // Sweeps half a turn in eight steps, from the left foot (0.3, 0.42) over the top (0.5,
            // 0.18) to the right foot (0.7, 0.42). The sine is subtracted because y grows
            // downwards.
            var a = MathF.PI * i / (arc.Length - 1);
            arc[i] = new Vector2(0.5f - 0.2f * MathF.Cos(a), 0.42f - 0.24f * MathF.Sin(a)) * s;
        }
        p.Line(arc, s * 0.12f, Color.FromHex("#6d7682"));
        p.Line(arc, s * 0.06f, Color.FromHex("#c3ccd6"));
        // Painted after the shackle so that the body hides the round stroke ends, which reach
        // below 0.42.
        p.RoundedRect(0.18f * s, 0.42f * s, 0.64f * s, 0.48f * s, 0.1f * s, Color.FromHex("#a86a12"));
        p.RoundedRect(0.2f * s, 0.43f * s, 0.6f * s, 0.43f * s, 0.09f * s, Color.FromHex("#f2b632"));
        p.Circle(new Vector2(0.5f, 0.6f) * s, 0.07f * s, Color.FromHex("#3b2a14"));
        p.Line([new Vector2(0.5f, 0.62f) * s, new Vector2(0.5f, 0.74f) * s], 0.06f * s, Color.FromHex("#3b2a14"));
        return p;
    }

    private static Painter Star(int size)
    {
        var p = new Painter(size, size);
        // A star reaches its full radius upwards but only about 0.81 of it downwards. Moving the
        // centre down by 3% evens the margins to roughly 5% above and 8% below.
        var c = new Vector2(size / 2f, size / 2f + size * 0.03f);
        var outer = StarPoints(c, size * 0.48f, size * 0.22f);
        p.Polygon(outer, Color.FromHex("#e07b00"));
        p.Polygon(StarPoints(c - new Vector2(0f, size * 0.02f), size * 0.4f, size * 0.18f), Color.FromHex("#ffc93c"));
        return p;
    }

    private static Vector2[] StarPoints(Vector2 c, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, with tips at even indices and notches at
            // odd ones; index 5 is the notch directly below the centre.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    // Eight square teeth round a ring with a hole through it, in white for the image to tint.
    private static Painter Gear(int size)
    {
        const int teeth = 8;
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        var outer = size * 0.47f;
        var root = size * 0.36f;
        var hole = size * 0.15f;
        var outline = new Vector2[teeth * 4];
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            // A tooth spans 9.9 degrees either side of its middle at the tip and 13.4 at the root.
            // That is under half the 45 degree pitch, so the corners follow one another in rising
            // angle and the outline does not cross itself.
            var half = MathF.Tau / teeth * 0.22f;
            outline[i * 4] = c + Polar(a - half * 1.35f, root);
            outline[i * 4 + 1] = c + Polar(a - half, outer);
            outline[i * 4 + 2] = c + Polar(a + half, outer);
            outline[i * 4 + 3] = c + Polar(a + half * 1.35f, root);
        }
        // The hole has to be part of the inside-test, since painting over a pixel cannot make it
        // transparent again. Without bounds, Fill tests the whole picture.
        p.Fill(q => Painter.InPolygon(q, outline) && Vector2.DistanceSquared(q, c) > hole * hole, Color.White);
        return p;
    }

    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    /// <summary>The tap rock at a stage of breaking: 0 intact, then ever more and wider cracks, the last with chips falling off.</summary>
    private static Painter Rock(int size, int stage)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f, size * 0.54f);
        // The fixed seed gives the darker copy below the same shape, just 3% lower, and gives each
        // stage the same silhouette, so the rock does not change shape as it cracks.
        var outline = Lumpy(c, size * 0.42f, size * 0.36f, 11, 5);
        p.Polygon(Lumpy(c + new Vector2(0f, size * 0.03f), size * 0.42f, size * 0.36f, 11, 5), Color.FromHex("#5b4a3c"));
        // Parsed once: the shade runs for every pixel of the rock.
        var light = Color.FromHex("#cdb89c");
        var dark = Color.FromHex("#7d6753");
        p.Polygon(outline, Color.FromHex("#a8927a"), (q, col) =>
        {
            // Darkness grows mostly from top to bottom and a little from left to right. At the
            // centre t and lit are both 0.5, so the blend is 0.4 + 0.15 = 0.55 towards dark.
            var t = Math.Clamp((q.Y - (c.Y - size * 0.36f)) / (size * 0.72f), 0f, 1f);
            var lit = Math.Clamp((c.X - q.X) / size + 0.5f, 0f, 1f);
            return Color.Lerp(light, dark, t * 0.8f + (1f - lit) * 0.3f);
        });
        // Facets give the stone its chiselled look.
        p.Polygon([c + new Vector2(-size * 0.3f, -size * 0.12f), c + new Vector2(-size * 0.08f, -size * 0.3f), c + new Vector2(size * 0.05f, -size * 0.1f), c + new Vector2(-size * 0.15f, size * 0.02f)], Color.FromHex("#d8c6ab").WithAlpha(0.7f));
        p.Polygon([c + new Vector2(size * 0.12f, size * 0.05f), c + new Vector2(size * 0.36f, -size * 0.02f), c + new Vector2(size * 0.3f, size * 0.22f), c + new Vector2(size * 0.08f, size * 0.28f)], Color.FromHex("#6f5b49").WithAlpha(0.55f));
        p.Circle(c + new Vector2(size * 0.18f, -size * 0.18f), size * 0.035f, Color.FromHex("#8fd3ff"));
        p.Circle(c + new Vector2(-size * 0.22f, size * 0.16f), size * 0.028f, Color.FromHex("#c38bff"));

        var crackColor = Color.FromHex("#2e2520");
        // The order counts, because a stage shows the first few entries: each crack after the
        // first starts at a point of an earlier one, so the network stays connected as it grows.
        Vector2[][] cracks =
        [
            [c + new Vector2(-0.02f, -0.34f) * size, c + new Vector2(0.02f, -0.2f) * size, c + new Vector2(-0.04f, -0.08f) * size],
            [c + new Vector2(-0.04f, -0.08f) * size, c + new Vector2(0.06f, 0.04f) * size, c + new Vector2(0.02f, 0.16f) * size],
            [c + new Vector2(0.06f, 0.04f) * size, c + new Vector2(0.2f, 0.02f) * size, c + new Vector2(0.34f, 0.08f) * size],
            [c + new Vector2(-0.04f, -0.08f) * size, c + new Vector2(-0.18f, 0f) * size, c + new Vector2(-0.36f, -0.04f) * size],
            [c + new Vector2(0.02f, 0.16f) * size, c + new Vector2(-0.1f, 0.24f) * size, c + new Vector2(-0.12f, 0.34f) * size],
            [c + new Vector2(-0.18f, 0f) * size, c + new Vector2(-0.22f, 0.14f) * size],
            [c + new Vector2(0.2f, 0.02f) * size, c + new Vector2(0.24f, -0.16f) * size],
        ];
        // No count may exceed the seven cracks above. At 224 pixels the strokes widen from about
        // 4.9 at stage 1 to 8.5 at stage 5.
        var shown = stage switch { 0 => 0, 1 => 1, 2 => 2, 3 => 4, 4 => 6, _ => 7 };
        for (var i = 0; i < shown; i++)
            p.Line(cracks[i], size * (0.018f + 0.004f * stage), crackColor);
        if (stage >= DestroyStages - 1)
        {
            p.Polygon([c + new Vector2(0.3f, 0.2f) * size, c + new Vector2(0.42f, 0.26f) * size, c + new Vector2(0.36f, 0.36f) * size], Color.FromHex("#9c8670"));
            p.Polygon([c + new Vector2(-0.4f, -0.2f) * size, c + new Vector2(-0.3f, -0.3f) * size, c + new Vector2(-0.28f, -0.16f) * size], Color.FromHex("#b39c82"));
        }
        return p;
    }

    private static Vector2[] Lumpy(Vector2 c, float rx, float ry, int corners, int seed)
    {
        var random = new Random(seed);
        var pts = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var a = i * MathF.Tau / corners;
            // Pushes each corner to between 0.9 and 1.02 of the ellipse, so shapes can stick out
            // slightly past rx and ry.
            var k = 0.9f + 0.12f * (float)random.NextDouble();
            pts[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry) * k;
        }
        return pts;
    }

    private static Painter Pickaxe(int size, Color metal, bool facingLeft = false)
    {
        var p = new Painter(size, size);
        float s = size;
        // Turns unit coordinates into pixels and mirrors them when facing left: x 0.92 becomes
        // 0.08. Mirroring reverses the order of the corners round the head, which InPolygon's
        // crossing test does not mind.
        Vector2 At(float x, float y) => new Vector2(facingLeft ? 1f - x : x, y) * s;
        p.Line([At(0.22f, 0.86f), At(0.62f, 0.38f)], s * 0.11f, Color.FromHex("#6b3f1f"));
        p.Line([At(0.22f, 0.86f), At(0.62f, 0.38f)], s * 0.07f, Color.FromHex("#b9783f"));
        Vector2[] headPx = [At(0.16f, 0.3f), At(0.42f, 0.16f), At(0.7f, 0.2f), At(0.92f, 0.44f), At(0.72f, 0.34f), At(0.56f, 0.34f), At(0.3f, 0.36f)];
        var dark = LowPoly.Shade(metal, 0.6f);
        // The same head, 2.5% lower and painted first, shows as a dark lower edge under the bright
        // one.
        p.Polygon(Array.ConvertAll(headPx, v => v + new Vector2(0f, s * 0.025f)), dark);
        // The shade receives pixels, so its limits scale with s: brightest at 0.16 of the height,
        // plain metal from 0.36 down.
        p.Polygon(headPx, metal, (q, col) => Color.Lerp(LowPoly.Shade(col, 1.3f), col, Math.Clamp((q.Y - 0.16f * s) / (0.2f * s), 0f, 1f)));
        p.Circle(At(0.6f, 0.3f), s * 0.06f, dark);
        return p;
    }

    private static Painter Sword(int size, Color metal)
    {
        var p = new Painter(size, size);
        float s = size;
        Vector2[] blade = [new(0.3f, 0.62f), new(0.74f, 0.18f), new(0.84f, 0.12f), new(0.8f, 0.24f), new(0.38f, 0.7f)];
        // The line x + y = s runs along the blade from lower left to upper right and splits it
        // into a lit upper edge and a plain lower one. Corner (0.74, 0.18) adds up to 0.92 and is
        // lit; (0.8, 0.24) adds up to 1.04 and is not.
        p.Polygon(Array.ConvertAll(blade, v => v * s), metal, (q, col) => q.X + q.Y < s ? LowPoly.Shade(col, 1.3f) : col);
        // The guard crosses the blade at a right angle and is painted after it, to cover its base.
        p.Line([new Vector2(0.22f, 0.56f) * s, new Vector2(0.44f, 0.78f) * s], s * 0.08f, Color.FromHex("#8a5a2b"));
        p.Line([new Vector2(0.33f, 0.67f) * s, new Vector2(0.16f, 0.84f) * s], s * 0.07f, Color.FromHex("#5a3a1c"));
        p.Circle(new Vector2(0.14f, 0.86f) * s, s * 0.05f, Color.FromHex("#f2b632"));
        return p;
    }
}
