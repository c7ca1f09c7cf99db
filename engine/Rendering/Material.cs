namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, multiplied with the mesh's vertex colours and with the optional
/// texture (sampled at the mesh's texture coordinates). Renderers share materials.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? texture = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; }

    public Color Color { get; set; }

    /// <summary>An image over the surface; null for plain colour.</summary>
    public Texture? Texture { get; set; }

    public override string ToString() => $"{Name} (Material)";
}
