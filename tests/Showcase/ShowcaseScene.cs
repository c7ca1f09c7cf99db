/*
 * Fills a scene in one pass: camera, light, ground, a board of five by six tiles with numbered
 * blocks on most of them, a floating label, the HUD and two sparkle effects. The camera's framing
 * component is given a target group that is still empty, and the tile loop then adds each tile to
 * it. Meshes and tile materials are created before the loop and shared, while GrassTexture and
 * AddBurst supply the ground's texture and the effects.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Showcase;

/// <summary>A board of blocks under a camera, lit, with shadows, particles, labels and a panel of UI.</summary>
public sealed class ShowcaseScene : SceneDefinition
{
    /// <summary>
    /// The index is the level shown on the block minus one. The length also sets how many levels
    /// the board uses, since the loop takes its remainder by it.
    /// </summary>
    private static readonly Color[] LevelColors =
    [
        Color.FromHex("#ff8a5b"), Color.FromHex("#ffd166"), Color.FromHex("#06d6a0"),
        Color.FromHex("#4cc9f0"), Color.FromHex("#b388ff"), Color.FromHex("#ff5d8f"),
    ];

    public override string Name => "Showcase";

    public override int BuildIndex => 0;

    public override void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#8fd3f4");
        camera.FieldOfView = 40f;
        cameraObject.Transform.Position = new Vector3(0f, 9.5f, -8.5f);
        // Must follow the position, because the direction is worked out from where the camera
        // stands at this moment.
        cameraObject.Transform.LookAt(Vector3.Zero);
        var framing = cameraObject.AddComponent<FramingCamera>();
        framing.Margin = 0.04f;
        var board = new SceneObject("Board");
        var group = board.AddComponent<TargetGroup>();
        // Only the reference is stored here; the members arrive in the tile loop below.
        framing.Group = group;
        scene.Add(board);
        scene.Add(cameraObject);

        var lightObject = new SceneObject("Light");
        var light = lightObject.AddComponent<DirectionalLight>();
        light.Color = Color.FromHex("#fff4e0");
        light.Intensity = 0.8f;
        light.AmbientColor = Color.FromHex("#8a9bb8");
        // The light is given no position, so seen from the origin this point serves as a
        // direction: mostly down, leaning towards -x and +z.
        lightObject.Transform.LookAt(new Vector3(-0.4f, -1f, 0.6f));
        scene.Add(lightObject);

        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshRenderer>().Mesh = Meshes.Plane(40f, 40f);
        ground.GetComponent<MeshRenderer>()!.Material = new Material("Grass", Color.White, GrassTexture());
        scene.Add(ground);

        var slab = new SceneObject("Board base");
        var slabRenderer = slab.AddComponent<MeshRenderer>();
        slabRenderer.Mesh = Meshes.RoundedBox(new Vector3(5.5f, 0.24f, 6.5f), 0.18f);
        slabRenderer.Material = new Material("Board", Color.FromHex("#b98b5e"));
        // Centred at 0.06 and 0.24 thick, the slab reaches up to 0.18. The tiles reach 0.2, so
        // they stand 0.02 proud of it and the surfaces don't coincide.
        slab.Transform.Position = new Vector3(0f, 0.06f, 0f);
        scene.Add(slab);

        // Tiles sit one unit apart, so a width of 0.94 leaves a gap of 0.06 between neighbours.
        var tileMesh = Meshes.RoundedBox(new Vector3(0.94f, 0.2f, 0.94f), 0.06f);
        var tileLight = new Material("TileLight", Color.FromHex("#e6cf9f"));
        var tileDark = new Material("TileDark", Color.FromHex("#d3b784"));
        var blockMesh = Meshes.RoundedBox(new Vector3(0.72f, 0.72f, 0.72f), 0.12f);
        for (var x = 0; x < 5; x++)
        {
            for (var z = 0; z < 6; z++)
            {
                var tile = new SceneObject($"Tile {x},{z}");
                var r = tile.AddComponent<MeshRenderer>();
                r.Mesh = tileMesh;
                // Neighbours differ by one in x + z, so the parity gives a chequerboard.
                r.Material = (x + z) % 2 == 0 ? tileLight : tileDark;
                // Subtracting 2 and 2.5 centres the grid on the origin: x runs from -2 to 2 and z
                // from -2.5 to 2.5.
                tile.Transform.Position = new Vector3(x - 2f, 0.1f, z - 2.5f);
                scene.Add(tile);
                // Comes before the skip below, so tiles without a block count for the framing too.
                group.AddMember(tile.Transform, 1f, 0.75f);

                // Leaves a cell empty when x + z is a multiple of 4, since 7 and 3 have the same
                // remainder by 4. That is 8 of the 30 cells, such as (0,0) and (1,3).
                if ((x * 7 + z * 3) % 4 == 0)
                    continue;
                // Zero-based, from 0 to 5; names and labels add one. For x = 4, z = 5 it is 14 % 6
                // = 2, shown as 3.
                var level = (x + 2 * z) % LevelColors.Length;
                var block = new SceneObject($"Block {x},{z}");
                var b = block.AddComponent<MeshRenderer>();
                b.Mesh = blockMesh;
                b.Material = new Material($"Level {level + 1}", LevelColors[level]);
                b.CastsShadow = true;
                // Grows with the level, from 0.75 to 1.15.
                var size = 0.75f + 0.08f * level;
                block.Transform.LocalScale = new Vector3(size);
                // 0.2 is the top of the tile and 0.36 half the block's edge, so a block of any
                // size rests on its tile. At size 1.15 the centre is at 0.614.
                block.Transform.Position = new Vector3(x - 2f, 0.2f + 0.36f * size, z - 2.5f);
                // Turns each block a little, by its distance from the x = z diagonal, where blocks
                // stay straight.
                block.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.12f * (x - z));
                var label = block.AddComponent<WorldText>();
                label.Value = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                label.FontSize = 26;
                label.Offset = new Vector3(0f, 0.45f * size + 0.25f, 0f);
                label.OutlineWidth = 2f;
                label.OutlineColor = Color.FromHex("#3d3056");
                scene.Add(block);
            }
        }

        // A label that keeps its size in the world, with an icon before its text.
        var earned = new SceneObject("Earned Label");
        // Floats over the cell x = 3, z = 2, whose block ends at a height of about 0.8.
        earned.Transform.Position = new Vector3(1f, 1.35f, -0.5f);
        var money = earned.AddComponent<WorldText>();
        money.Value = "+25";
        money.FontSize = 30;
        money.WorldHeight = 0.32f;
        money.Icon = SpriteFactory.Icon("Coin", SpriteIcon.Coin, 64, Color.FromHex("#ffbf1f"));
        money.Color = Color.FromHex("#c9ff9e");
        money.OutlineWidth = 2.5f;
        money.OutlineColor = Color.FromHex("#1f4a27");
        scene.Add(earned);

        scene.Add(ShowcaseHud.Build());
        // The end colours have zero alpha, so the sparkles fade out as they change colour.
        AddBurst(scene, new Vector3(0f, 1.1f, 0.5f), Color.FromHex("#fff3a0"), Color.FromHex("#ff9f1c").WithAlpha(0f));
        AddBurst(scene, new Vector3(-1f, 1f, -1.5f), Color.FromHex("#ffffff"), Color.FromHex("#4cc9f0").WithAlpha(0f));
    }

    // Soft mottled grass: a textured material on the ground.
    private static Texture GrassTexture()
    {
        const int size = 128;
        var texture = new Texture("Grass", size, size);
        var light = Color.FromHex("#86d477");
        var dark = Color.FromHex("#6fc063");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Each outer sine adds at most 0.25 either way, so t stays between 0 and 1. The
                // inner waves bend the stripes into patches.
                var t = 0.5f + 0.25f * MathF.Sin(x * 0.31f + MathF.Sin(y * 0.17f) * 2f) + 0.25f * MathF.Sin(y * 0.23f + MathF.Cos(x * 0.13f) * 2f);
                texture.SetPixel(x, y, Color.Lerp(dark, light, t));
            }
        }
        // Called once after all pixels are written, not for each of the 16,384.
        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Both effects share these settings and differ only in place and colours. The object joins the
    /// scene last, when it is complete.
    /// </summary>
    private static void AddBurst(Scene scene, Vector3 position, Color start, Color end)
    {
        var o = new SceneObject("Sparkles");
        var particles = o.AddComponent<ParticleSystem>();
        particles.BurstCount = 30;
        particles.Lifetime = 0.9f;
        particles.StartSpeed = 2.6f;
        particles.SpeedSpread = 1.2f;
        particles.StartSize = 0.3f;
        particles.EndSize = 0.04f;
        particles.StartColor = start;
        particles.EndColor = end;
        particles.Gravity = 4f;
        o.AddComponent<RepeatingBurst>();
        o.Transform.Position = position;
        scene.Add(o);
    }
}
