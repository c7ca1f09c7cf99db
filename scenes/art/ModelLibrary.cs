using Engine;
using Engine.Content;
using Engine.Rendering;

namespace Game.Scenes.Art;

/// <summary>Builds every model mesh once and registers a template per model, so content can name them.</summary>
internal static class ModelLibrary
{
    /// <summary>Registers "… Model" templates: each copy is an object drawing the shared mesh in white (the colours are in the vertices).</summary>
    public static void Register(AssetDatabase database)
    {
        var material = new Material("Model", Color.White);
        foreach (var (name, draw) in ModelArt.Catalogue)
        {
            var builder = new MeshBuilder();
            draw(builder);
            var mesh = builder.Build(name);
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
