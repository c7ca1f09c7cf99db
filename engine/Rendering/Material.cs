namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, multiplied with the mesh's vertex colours and with the optional
/// texture (sampled at the mesh's texture coordinates). Renderers share materials.
/// </summary>
public sealed class Material
{
    /// <summary>A material of a colour and an optional texture.</summary>
    public Material(string name, Color color, Texture? texture = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Color = color;
        Texture = texture;
    }

    /// <summary>The name shown in messages.</summary>
    public string Name { get; }

    /// <summary>Colour of the surface, multiplied with vertex colours and the texture.</summary>
    public Color Color { get; set; }

    /// <summary>An image over the surface; null for plain colour.</summary>
    public Texture? Texture { get; set; }

    public override string ToString() => $"{Name} (Material)";
}
