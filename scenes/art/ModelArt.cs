/*
 * Pairs each model's name with a method that draws it, and ModelLibrary runs these pairs in order,
 * giving each a fresh MeshBuilder and naming the mesh after the entry. A drawing method sets the
 * builder's colour and then adds LowPoly shapes, so a colour holds for the shapes after it until
 * the next one is set. Models stand on about y = 0, centred near the vertical axis, and their
 * parts overlap slightly to hide the joins. Seeds are fixed numbers, so building again gives the
 * same facets.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes.Art;

/// <summary>The meshes of the board's models: one chunky low-poly look per block level, the chests, the tap rock and the pickaxe.</summary>
internal static class ModelArt
{
    /// <summary>The models by name, each drawn into a fresh builder.</summary>
    public static readonly (string Name, Action<MeshBuilder> Draw)[] Catalogue =
    [
        ("Pebble Model", Pebble),
        ("Cobble Model", Cobble),
        ("Flint Model", Flint),
        ("Sandstone Model", Sandstone),
        ("Granite Model", Granite),
        ("Marble Model", Marble),
        ("Copper Ore Model", b => Ore(b, Hex("#d9773a"), 61, crystals: false)),
        ("Iron Ore Model", b => Ore(b, Hex("#a9b8c8"), 71, crystals: false)),
        ("Silver Ore Model", b => Ore(b, Hex("#e6eef8"), 81, crystals: true)),
        ("Gold Ore Model", b => Ore(b, Hex("#ffcc33"), 91, crystals: false, big: true)),
        ("Amethyst Model", b => Cluster(b, Hex("#9b5de5"), 5, geode: true)),
        ("Emerald Model", b => Cluster(b, Hex("#2ec27e"), 6, geode: false)),
        ("Ruby Model", b => Cluster(b, Hex("#e01b44"), 7, geode: false, tall: true)),
        ("Diamond Model", Diamond),
        ("Wooden Chest Model", b => Chest(b, Hex("#a86a3d"), Hex("#5b5f66"), Hex("#d8dde3"))),
        ("Golden Chest Model", b => Chest(b, Hex("#8e2b4a"), Hex("#f2b632"), Hex("#fff1b8"))),
    ];

    private static Color Hex(string hex) => Color.FromHex(hex);

    private static void Pebble(MeshBuilder b)
    {
        var c = Hex("#b98a5e");
        b.Color = c;
        // The lowest corner lies at 0.17 - 0.18 * k with k from 0.94 to 1.06, between about -0.02
        // and 0.001, so the pebble rests on the ground.
        LowPoly.Rock(b, new Vector3(0f, 0.17f, 0f), new Vector3(0.33f, 0.18f, 0.29f), 3, 0.06f);
        b.Color = LowPoly.Shade(c, 0.85f);
        LowPoly.Rock(b, new Vector3(0.22f, 0.08f, 0.18f), new Vector3(0.1f, 0.07f, 0.09f), 4, 0.1f);
    }

    private static void Cobble(MeshBuilder b)
    {
        var c = Hex("#8fa3b8");
        b.Color = c;
        LowPoly.Slab(b, new Vector3(0f, 0.22f, 0f), new Vector3(0.62f, 0.44f, 0.58f), 0.1f, 0.2f);
        // Shade with a factor above 1 blends towards white, here a quarter of the way; below 1, as
        // with 0.7 further down, it multiplies the channels.
        b.Color = LowPoly.Shade(c, 1.25f);
        // The slab's top is at 0.44 and this rock is centred at 0.46, so about half of it stays
        // buried and it reads as a bump.
        LowPoly.Rock(b, new Vector3(-0.1f, 0.46f, 0.05f), new Vector3(0.16f, 0.08f, 0.14f), 12, 0.15f);
        b.Color = LowPoly.Shade(c, 0.7f);
        LowPoly.Rock(b, new Vector3(0.28f, 0.1f, -0.22f), new Vector3(0.1f, 0.09f, 0.1f), 13, 0.2f);
    }

    private static void Flint(MeshBuilder b)
    {
        var c = Hex("#4f5b69");
        b.Color = c;
        LowPoly.Rock(b, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.3f, 0.27f), 21, 0.28f);
        b.Color = LowPoly.Shade(c, 1.5f);
        // The foot starts inside the rock, so only the leaning upper part of this three-sided
        // shard shows.
        LowPoly.Crystal(b, new Vector3(0.1f, 0.4f, 0.05f), 0.08f, 0.12f, 0.18f, 3, new Vector3(0.4f, 0f, 0.2f));
    }

    private static void Sandstone(MeshBuilder b)
    {
        Color[] bands = [Hex("#d9a45c"), Hex("#ecc887"), Hex("#c98d48")];
        for (var i = 0; i < 3; i++)
        {
            b.Color = bands[i];
            var w = 0.7f - i * 0.1f;
            // Layers are 0.18 high and 0.19 apart, covering 0.01 to 0.19, 0.20 to 0.38 and 0.39 to
            // 0.57. The gap of 0.01 draws a line between bands, while the shrinking width, shift
            // and turn make the stack uneven.
            LowPoly.Slab(b, new Vector3(0.02f * i, 0.1f + i * 0.19f, -0.02f * i), new Vector3(w, 0.18f, w * 0.9f), 0.05f, 0.25f * i);
        }
    }

    private static void Granite(MeshBuilder b)
    {
        var c = Hex("#c98b7b");
        b.Color = c;
        LowPoly.Rock(b, new Vector3(0f, 0.32f, 0f), new Vector3(0.38f, 0.32f, 0.35f), 41, 0.16f);
        var random = new Random(42);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            b.Color = i % 2 == 0 ? Hex("#3b3536") : Hex("#f1e6df");
            // Only the height is random, from 0.22 to 0.42. The ring lies just inside the rock's
            // radii of 0.38 and 0.35, so each speck is partly sunk and still sticks out.
            var p = new Vector3(MathF.Cos(a) * 0.34f, 0.22f + (float)random.NextDouble() * 0.2f, MathF.Sin(a) * 0.31f);
            LowPoly.Rock(b, p, new Vector3(0.07f, 0.06f, 0.07f), 43 + i, 0.2f);
        }
    }

    private static void Marble(MeshBuilder b)
    {
        b.Color = Hex("#eef0f4");
        LowPoly.Slab(b, new Vector3(0f, 0.3f, 0f), new Vector3(0.62f, 0.6f, 0.62f), 0.09f, 0.15f);
        b.Color = Hex("#8d97a6");
        // The veins share the block's yaw to stay parallel to its faces. Turning leaves this
        // centre at 0.31, about 0.3065 along the face's normal, so the strip stands out by roughly
        // 0.0065.
        LowPoly.Slab(b, new Vector3(0f, 0.42f, 0.31f), new Vector3(0.5f, 0.035f, 0.02f), 0.005f, 0.15f);
        LowPoly.Slab(b, new Vector3(0.31f, 0.2f, 0f), new Vector3(0.02f, 0.035f, 0.45f), 0.005f, 0.15f);
        b.Color = Hex("#d6b35a");
        LowPoly.Slab(b, new Vector3(0f, 0.62f, 0f), new Vector3(0.4f, 0.05f, 0.4f), 0.02f, 0.15f);
    }

    private static void Ore(MeshBuilder b, Color metal, int seed, bool crystals, bool big = false)
    {
        b.Color = Hex("#4a4744");
        LowPoly.Rock(b, new Vector3(0f, 0.3f, 0f), new Vector3(0.38f, 0.3f, 0.35f), seed, 0.14f);
        // Big lumps are 1.4 times wider, so one fewer goes round the rock.
        var count = big ? 5 : 6;
        for (var i = 0; i < count; i++)
        {
            var a = 0.4f + i * MathF.Tau / count;
            var p = new Vector3(MathF.Cos(a) * 0.3f, 0.3f + 0.15f * MathF.Sin(i * 2.1f), MathF.Sin(a) * 0.28f);
            b.Color = i % 2 == 0 ? metal : LowPoly.Shade(metal, 1.2f);
            // Crystals start at 0.8 of the lump position, inside the rock, and lean outwards by
            // twice their horizontal offset, roughly 30 degrees.
            if (crystals)
                LowPoly.Crystal(b, p * 0.8f, 0.06f, 0.12f, 0.1f, 4, new Vector3(p.X, 0f, p.Z) * 2f);
            else
                LowPoly.Rock(b, p, new Vector3(0.1f, 0.08f, 0.1f) * (big ? 1.4f : 1f), seed + i, 0.25f);
        }
        b.Color = metal;
        LowPoly.Rock(b, new Vector3(0.05f, 0.58f, 0f), new Vector3(0.12f, 0.09f, 0.11f) * (big ? 1.5f : 1f), seed + 20, 0.2f);
    }

    private static void Cluster(MeshBuilder b, Color gem, int count, bool geode, bool tall = false)
    {
        b.Color = geode ? Hex("#6b6770") : Hex("#55504c");
        LowPoly.Rock(b, new Vector3(0f, 0.1f, 0f), new Vector3(0.4f, 0.14f, 0.36f), 100 + count, 0.12f);
        // The scale stretches the prisms but not their tips: the middle crystal ends at 0.66
        // normally and at 0.755 when tall.
        var scale = tall ? 1.25f : 1f;
        b.Color = LowPoly.Shade(gem, 1.15f);
        LowPoly.Crystal(b, new Vector3(0f, 0.12f, 0f), 0.12f, 0.38f * scale, 0.16f, 6, Vector3.Zero, 0.3f);
        // The count includes the middle crystal, so 5 leaves four around it, 90 degrees apart.
        for (var i = 0; i < count - 1; i++)
        {
            var a = i * MathF.Tau / (count - 1);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.Color = i % 2 == 0 ? gem : LowPoly.Shade(gem, 0.8f);
            // Prism heights cycle through 0.2, 0.25 and 0.3 before scaling, and the feet at 0.12
            // are buried in the base rock.
            LowPoly.Crystal(b, new Vector3(0f, 0.12f, 0f) + dir * 0.17f, 0.075f, (0.2f + 0.05f * (i % 3)) * scale, 0.1f, 6, dir * 0.55f, a);
        }
    }

    private static void Diamond(MeshBuilder b)
    {
        b.Color = Hex("#3d4a63");
        LowPoly.Slab(b, new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.12f, 0.5f), 0.04f, 0.4f);
        b.Color = Hex("#f2b632");
        LowPoly.Slab(b, new Vector3(0f, 0.14f, 0f), new Vector3(0.3f, 0.05f, 0.3f), 0.02f, 0.4f);
        b.Color = Hex("#9ff0ff");
        // The lower point is at 0.48 - 0.3 = 0.18 and the gold plate's top at 0.165, so the gem
        // hovers just above its stand.
        LowPoly.Gem(b, new Vector3(0f, 0.48f, 0f), 0.32f, 0.14f, 0.3f, 8);
    }

    private static void Chest(MeshBuilder b, Color wood, Color trim, Color latch)
    {
        b.Color = wood;
        LowPoly.Slab(b, new Vector3(0f, 0.2f, 0f), new Vector3(0.7f, 0.4f, 0.5f), 0.05f);
        b.Color = LowPoly.Shade(wood, 1.15f);
        // The lid covers 0.4 to 0.6, starting where the body ends, and is 0.02 wider and deeper.
        LowPoly.Slab(b, new Vector3(0f, 0.5f, 0f), new Vector3(0.72f, 0.2f, 0.52f), 0.08f);
        b.Color = trim;
        // The straps are 0.54 deep against the lid's 0.52, so they stand 0.01 proud of it at front
        // and back; a lid deeper than the straps would swallow them.
        LowPoly.Slab(b, new Vector3(-0.22f, 0.3f, 0f), new Vector3(0.07f, 0.62f, 0.54f), 0.02f);
        LowPoly.Slab(b, new Vector3(0.22f, 0.3f, 0f), new Vector3(0.07f, 0.62f, 0.54f), 0.02f);
        // This band lies across y = 0.4 and covers the seam between body and lid.
        LowPoly.Slab(b, new Vector3(0f, 0.4f, 0f), new Vector3(0.74f, 0.04f, 0.54f), 0.01f);
        b.Color = latch;
        // The latch reaches z = 0.29, in front of the trim at 0.27, so the chest's front faces
        // positive z.
        LowPoly.Slab(b, new Vector3(0f, 0.37f, 0.27f), new Vector3(0.12f, 0.14f, 0.04f), 0.02f);
    }
}
