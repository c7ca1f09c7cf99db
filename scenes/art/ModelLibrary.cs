using Engine;
using Engine.Content;
using Engine.Rendering;

namespace Game.Scenes.Art;

/// <summary>Builds every model mesh once and registers a template per model, so content can name them.</summary>
internal static class ModelLibrary
{
    /// <summary>The model meshes in catalogue order; plain data, so any thread may build them.</summary>
    public static Mesh[] Build()
    {
        var meshes = new Mesh[ModelArt.Catalogue.Length];
        for (var i = 0; i < meshes.Length; i++)
        {
            var (name, draw) = ModelArt.Catalogue[i];
            var builder = new MeshBuilder();
            draw(builder);
            meshes[i] = builder.Build(name);
        }
        return meshes;
    }

    /// <summary>Registers <paramref name="meshes"/> (from <see cref="Build"/>) and a "… Model" template for each: a copy is an object drawing the shared mesh in white (the colours are in the vertices).</summary>
    public static void Register(AssetDatabase database, Mesh[] meshes)
    {
        var material = new Material("Model", Color.White);
        foreach (var mesh in meshes)
        {
            var name = mesh.Name;
            database.Register(name, mesh);
            database.Register(name, new Template<Transform>(name, () => Instance(name, mesh, material)));
        }
    }

    private static Transform Instance(string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastsShadow = true;
        return o.Transform;
    }
}
