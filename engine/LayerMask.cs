namespace Engine;

/// <summary>A set of the 32 object layers.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask All => new(-1);
    public static LayerMask None => new(0);

    public static LayerMask Of(params int[] layers)
    {
        var v = 0;
        foreach (var layer in layers)
            v |= 1 << layer;
        return new LayerMask(v);
    }

    public bool Contains(int layer) => (Value & (1 << layer)) != 0;
}
