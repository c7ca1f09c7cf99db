/*
 * Reads one mesh from the capture: a vertex count, whole arrays of positions, normals and uvs of
 * that length, optional colours, then indices with their own count. Read leaves the reader just
 * past the mesh, where CapturedFrame goes on.
 */
using System.Numerics;
using Raylib_cs;

namespace RawReplay;

/// <summary>One captured mesh's vertex data.</summary>
public sealed class CapturedMesh
{
    public Vector3[] Positions { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];
    public Color[]? Colors { get; private set; }
    public ushort[] Indices { get; private set; } = [];

    public static CapturedMesh Read(BinaryReader r)
    {
        var count = r.ReadInt32();
        var m = new CapturedMesh { Positions = new Vector3[count], Normals = new Vector3[count], Uvs = new Vector2[count] };
        for (var i = 0; i < count; i++)
            m.Positions[i] = CapturedFrame.ReadVector(r);
        for (var i = 0; i < count; i++)
            m.Normals[i] = CapturedFrame.ReadVector(r);
        for (var i = 0; i < count; i++)
            m.Uvs[i] = new Vector2(r.ReadSingle(), r.ReadSingle());
        // Without the flag no colour bytes follow, and Colors stays null, which tells FrameDrawer
        // to allocate no colour buffer.
        if (r.ReadBoolean())
        {
            m.Colors = new Color[count];
            for (var i = 0; i < count; i++)
                m.Colors[i] = CapturedFrame.ReadColor(r);
        }
        m.Indices = new ushort[r.ReadInt32()];
        for (var i = 0; i < m.Indices.Length; i++)
            m.Indices[i] = r.ReadUInt16();
        return m;
    }
}
