namespace Engine;

/// <summary>A set of the 32 object layers.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static LayerMask All => new(-1);
    /// <summary>No layer.</summary>
    public static LayerMask None => new(0);

    /// <summary>The mask of the given layers, each 0 to 31.</summary>
    public static LayerMask Of(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var v = 0;
        foreach (var layer in layers)
        {
            // A shift by 32 or more wraps around in C#, so layer 32 would silently mean layer 0.
            ArgumentOutOfRangeException.ThrowIfNegative(layer, nameof(layers));
            ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31, nameof(layers));
            v |= 1 << layer;
        }
        return new LayerMask(v);
    }

    /// <summary>True when <paramref name="layer"/> (0 to 31) is in the mask.</summary>
    public bool Contains(int layer) => (Value & (1 << layer)) != 0;
}
