namespace Engine.Rendering;

/// <summary>How a surface looks: a colour (multiplied with vertex colours and any texture). Renderers share materials.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public override string ToString() => $"{Name} (Material)";
}
