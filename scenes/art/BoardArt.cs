using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes.Art;

/// <summary>The board's surroundings and tiles: meshes and materials shared by every copy.</summary>
internal sealed class BoardArt
{
    public Mesh Tile { get; } = Meshes.RoundedBox(new Vector3(1f, 0.16f, 1f), 0.07f, "Tile");

    public Material TileDefault { get; } = new("Tile", Color.FromHex("#fff0d2"));

    public Material TileHighlight { get; } = new("Tile Highlight", Color.FromHex("#7dff8a"));

    public Material White { get; } = new("White", Color.White);

    public Mesh Ground { get; } = Meshes.Plane(200f, 200f, 1, "Quarry Floor");

    public Material GroundMaterial { get; } = new("Quarry Floor", Color.FromHex("#d9b98a"));

    public Mesh BoardBase { get; } = Meshes.RoundedBox(new Vector3(1f, 1f, 1f), 0.04f, "Board Base");

    public Material BoardBaseMaterial { get; } = new("Board Base", Color.FromHex("#7c6a58"));

    public Material SocketMaterial { get; } = new("Socket", Color.FromHex("#5f5042"));

    /// <summary>A recess at every position of the grid, so the board shows where it will grow.</summary>
    public static Mesh Sockets(Core.Grid.MergingGridConfig grid)
    {
        var b = new MeshBuilder();
        var plate = Meshes.RoundedBox(new Vector3(0.96f, 0.04f, 0.96f), 0.05f);
        var size = grid.GridSize;
        for (var y = 0; y < size.Y; y++)
        {
            for (var x = 0; x < size.X; x++)
            {
                b.Transform = Matrix4x4.CreateTranslation(grid.CellPosition(x, y) + new Vector3(0f, 0.06f, 0f));
                b.AddMesh(plate);
            }
        }
        return b.Build("Sockets");
    }

    // The scenery's distances were laid out beside a board of this many columns; a wider board pushes them out.
    private const int SceneryColumns = 7;

    /// <summary>Boulders and crystals scattered round the board, one mesh for all of them.</summary>
    public static Mesh Scenery(Core.Grid.MergingGridConfig grid)
    {
        var wider = Math.Max(0, grid.GridSize.X - SceneryColumns) * grid.WorldCellSize * 0.5f;
        var b = new MeshBuilder();
        var random = new Random(7);
        Color[] stones = [Color.FromHex("#b59a7a"), Color.FromHex("#9c8468"), Color.FromHex("#c9b08c"), Color.FromHex("#8a7a6a")];
        for (var i = 0; i < 26; i++)
        {
            // Only beside the board: beyond it lies under the counters at the top of the screen, which
            // would leave a boulder's cut-off stump showing below them, and before it lies under the
            // rock the player taps, where a boulder would read as a second rock.
            var side = i % 2 == 0 ? -1f : 1f;
            var p = new Vector3(side * (4.9f + wider + (float)random.NextDouble() * 5f), 0f, -4.5f + (float)random.NextDouble() * 11f);
            var size = 0.35f + (float)random.NextDouble() * 0.9f;
            b.Color = stones[i % stones.Length];
            LowPoly.Rock(b, p + new Vector3(0f, size * 0.45f, 0f), new Vector3(size, size * 0.7f, size * 0.9f), 200 + i, 0.18f);
            if (i % 5 == 0)
            {
                b.Color = i % 10 == 0 ? Color.FromHex("#7fd3ff") : Color.FromHex("#c38bff");
                LowPoly.Crystal(b, p + new Vector3(0.2f, size * 0.6f, 0f), 0.12f, 0.35f, 0.18f, 5, new Vector3(0.3f, 0f, 0.1f));
            }
        }
        return b.Build("Scenery");
    }
}
