/*
 * Loads a captured frame into memory so that FrameDrawer can draw it. Read goes through the file
 * once from front to back and passes the same reader to CapturedMesh and Item2D for their own
 * records. The file holds no offsets or field names, so each read must match in order and width
 * what FrameCapture writes, or everything after it shifts. Renderers and 2D items name textures
 * and meshes by their position in these lists.
 */
using System.Numerics;
using Raylib_cs;

namespace RawReplay;

/// <summary>A captured frame as read from its file (the format is described where the game writes it, in <c>bench/Rendering/FrameCapture.cs</c>).</summary>
public sealed class CapturedFrame
{
    public int Width { get; private set; }
    public int Height { get; private set; }
    public Color Background { get; private set; }
    public string FontPath { get; private set; } = "";
    public string VertexShader { get; private set; } = "";
    public string FragmentShader { get; private set; } = "";
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 View { get; private set; }
    public Vector3 LightDirection { get; private set; }
    public Vector3 LightColor { get; private set; }
    public Vector3 Ambient { get; private set; }
    public Vector3 Eye { get; private set; }
    public Vector3 Right { get; private set; }
    public Vector3 Up { get; private set; }
    public List<(int Width, int Height, byte[] Pixels)> Textures { get; } = [];
    public List<CapturedMesh> Meshes { get; } = [];
    /// <summary>
    /// Mesh and Texture are positions in the lists above, with -1 for none.
    /// </summary>
    public List<(int Mesh, int Texture, Color Color, bool CastsShadow, Matrix4x4 Model)> Renderers { get; } = [];
    public List<(Vector3 Centre, float Radius, byte Alpha)> Shadows { get; } = [];
    public List<(Vector3 Position, float Size, Color Color)> Particles { get; } = [];
    public List<Item2D> Items { get; } = [];

    public static CapturedFrame Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        // ReadBytes returns fewer bytes at the end of a file, so one shorter than four bytes fails
        // this test too.
        if (!r.ReadBytes(4).AsSpan().SequenceEqual("MQF1"u8))
            throw new InvalidDataException($"{path} is not a captured frame.");
        // C# runs these initialisers in written order, which makes their order the file's order:
        // moving a line breaks the reading.
        var f = new CapturedFrame
        {
            Width = r.ReadInt32(),
            Height = r.ReadInt32(),
            Background = ReadColor(r),
            FontPath = r.ReadString(),
            VertexShader = r.ReadString(),
            FragmentShader = r.ReadString(),
            Projection = ReadMatrix(r),
            View = ReadMatrix(r),
            LightDirection = ReadVector(r),
            LightColor = ReadVector(r),
            Ambient = ReadVector(r),
            Eye = ReadVector(r),
        };
        // The count is read once, by the loop's initialiser; a count of zero skips the body.
        for (var i = r.ReadInt32(); i > 0; i--)
        {
            var w = r.ReadInt32();
            var h = r.ReadInt32();
            // Four bytes a pixel: a 64 × 32 texture takes 8192 bytes.
            f.Textures.Add((w, h, r.ReadBytes(w * h * 4)));
        }
        for (var i = r.ReadInt32(); i > 0; i--)
            f.Meshes.Add(CapturedMesh.Read(r));
        // Arguments are evaluated left to right, so the tuple's reads stay in file order.
        for (var i = r.ReadInt32(); i > 0; i--)
            f.Renderers.Add((r.ReadInt32(), r.ReadInt32(), ReadColor(r), r.ReadBoolean(), ReadMatrix(r)));
        for (var i = r.ReadInt32(); i > 0; i--)
            f.Shadows.Add((ReadVector(r), r.ReadSingle(), r.ReadByte()));
        for (var i = r.ReadInt32(); i > 0; i--)
            f.Particles.Add((ReadVector(r), r.ReadSingle(), ReadColor(r)));
        // The camera axes come after the particles in the file, so they cannot join the
        // initialiser above.
        f.Right = ReadVector(r);
        f.Up = ReadVector(r);
        for (var i = r.ReadInt32(); i > 0; i--)
            f.Items.Add(Item2D.Read(r));
        return f;
    }

    internal static Color ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    internal static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    internal static Rectangle ReadRect(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// The first four floats fill M11 to M14, the order in which FrameCapture.WriteMatrix puts them
    /// down.
    /// </summary>
    private static Matrix4x4 ReadMatrix(BinaryReader r) => new(
        r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
        r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
        r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
        r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
