using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

/// <summary>Tiles of one mesh, drawn merged in the real window while they come, go and move.</summary>
[Collection(OneWindow.Name)]
public sealed class MergedMeshWindowTests : IDisposable
{
    private readonly TestFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    private static readonly Raylib_cs.Color Background = new(51, 102, 204, 255);

    [DisplayFact]
    public void Tiles_coming_going_and_moving_allocate_nothing_and_are_drawn_where_they_stand() => ShuffleTiles(1);

    // Three tiles of 22,801 vertices: more than 16-bit indices reach, so the merged mesh is cut in parts.
    [DisplayFact]
    public void The_same_holds_for_a_merged_mesh_cut_in_parts() => ShuffleTiles(150);

    private void ShuffleTiles(int segments)
    {
        AllocationProbe.Reset();
        var shot = _folders.File("tiles.png");
        var options = WindowOptions.Parse(
        [
            "--width", "200", "--height", "300", "--screenshot", shot, "--frames", (AllocationProbe.LastFrame + 1).ToString(),
            "--data-dir", _folders.Data, "--config-dir", _folders.Config,
        ]) with { StateDir = _folders.State };

        using (var host = new WindowHost(options, [new TilesScene(segments)]))
            Assert.Equal(0, host.Run());

        Assert.True(AllocationProbe.Bytes == 0, $"{AllocationProbe.Bytes} B allocated: {AllocationProbe.AllocatingFrames}");
        var picture = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            // The last frame: the first tile moved behind the second, the third gone.
            Assert.Equal(
                [true, false, true, false],
                TileShuffler.Checked.Select(p => !Raylib_cs.Raylib.GetImageColor(picture, (int)p.X, 300 - (int)p.Y).Equals(Background)));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(picture);
        }
    }

    private sealed class TilesScene(int segments) : SceneDefinition
    {
        public override string Name => "Tiles";

        public override int BuildIndex => 0;

        public override void Build(Scene scene)
        {
            var camera = new SceneObject("Camera");
            camera.AddComponent<Camera>().BackgroundColor = new Color(0.2f, 0.4f, 0.8f);
            camera.AddComponent<AllocationProbe>();
            camera.Transform.Position = new Vector3(0f, 5f, -3f);
            camera.Transform.LookAt(Vector3.Zero);
            scene.Add(camera);
            var mesh = Meshes.Plane(1f, 1f, segments, "Tile");
            var shuffler = new SceneObject("Shuffler").AddComponent<TileShuffler>();
            for (var i = 0; i < 3; i++)
            {
                var tile = new SceneObject("Tile " + i);
                tile.AddComponent<MeshRenderer>().Mesh = mesh;
                tile.Transform.Position = TileShuffler.Row[i];
                shuffler._tiles[i] = tile;
                scene.Add(tile);
            }
            scene.Add(shuffler.SceneObject);
        }
    }

    /// <summary>
    /// Every frame the first tile moves and the group's member count goes round three, two, one; on the
    /// last frame the first tile stands behind the second and the third is gone.
    /// </summary>
    private sealed class TileShuffler : Component
    {
        public static readonly Vector3[] Row = [new(-1.5f, 0f, 0f), Vector3.Zero, new(1.5f, 0f, 0f)];
        private static readonly Vector3 Behind = new(0f, 0f, 1.5f);

        internal readonly SceneObject[] _tiles = new SceneObject[3];

        /// <summary>Screen points of the last frame: where the first tile went, where it was, the second tile, the gone third.</summary>
        public static Vector3[] Checked { get; private set; } = [];

        protected override void Update()
        {
            var frame = Time.FrameCount;
            if (frame > AllocationProbe.LastFrame)
            {
                _tiles[0].Transform.Position = Behind;
                _tiles[1].SetActive(true);
                _tiles[2].SetActive(false);
                var camera = Camera.Main!;
                Checked = [.. new[] { Behind, Row[0], Row[1], Row[2] }.Select(camera.WorldToScreenPoint)];
                return;
            }
            _tiles[0].Transform.Position = Row[0] + new Vector3(0f, 0.1f * (frame % 4), 0f);
            _tiles[1].SetActive(frame % 3 != 2);
            _tiles[2].SetActive(frame % 3 == 0);
        }
    }
}
