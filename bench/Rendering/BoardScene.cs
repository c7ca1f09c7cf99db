/*
 * Builds the fixed scene that BoardBenchmarks loads as index 0. The target group is made first,
 * because each cell joins it as it is created and the framing camera is then given the filled
 * group. Cells share one mesh and one material.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Bench.Rendering;

/// <summary>
/// A 7 × 7 board of box colliders with renderers under a framing camera, and four particle systems,
/// the way the game's board stands.
/// </summary>
public sealed class BoardScene : SceneDefinition
{
    public override string Name => "Board";

    public override int BuildIndex => 0;

    public override void Build(Scene scene)
    {
        var mesh = Meshes.RoundedBox(new Vector3(0.9f, 0.3f, 0.9f), 0.08f);
        var material = new Material("Cell", Color.FromHex("#c9b38a"));
        var group = new SceneObject("Group").AddComponent<TargetGroup>();
        scene.Add(group.SceneObject);
        for (var i = 0; i < 49; i++)
        {
            // Layer 3 is the one the picking benchmark's mask selects.
            var cell = new SceneObject("Cell" + i) { Layer = 3 };
            // The remainder gives the column and the quotient the row: cell 24 is column 3, row 3,
            // at (3.3, 0, 3.3). Boxes 0.9 wide at steps of 1.1 leave gaps of 0.2.
            cell.Transform.LocalPosition = new Vector3(i % 7 * 1.1f, 0f, i / 7 * 1.1f);
            cell.AddComponent<BoxCollider>();
            var renderer = cell.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.CastsShadow = true;
            scene.Add(cell);
            group.AddMember(cell.Transform, 1f, 1f);
        }

        var eye = new SceneObject("Camera");
        eye.Transform.LocalPosition = new Vector3(3, 12, -6);
        eye.Transform.LookAt(new Vector3(3, 0, 3));
        eye.AddComponent<Camera>().IsMain = true;
        eye.AddComponent<FramingCamera>().Group = group;
        scene.Add(eye);

        for (var i = 0; i < 4; i++)
        {
            var burst = new SceneObject("Burst" + i);
            // The bursts stand at x 0, 2, 4 and 6, along the board's middle.
            burst.Transform.LocalPosition = new Vector3(i * 2f, 0.5f, 3f);
            var particles = burst.AddComponent<ParticleSystem>();
            particles.BurstCount = 50;
            particles.Lifetime = 0.8f;
            particles.Gravity = 6f;
            particles.Shape = ParticleShape.Hemisphere;
            scene.Add(burst);
        }
    }
}
