namespace Engine.Rendering;

/// <summary>
/// An RGBA image, 8 bits a channel, rows from the top. Made in code (pixels held here), or named by a
/// PNG file with <see cref="FromFile"/> (the window host loads the pixels). <see cref="Version"/>
/// goes up with every change so the host knows to upload again.
/// </summary>
public sealed class Texture : Asset
{
    private readonly byte[]? _pixels;

    /// <summary>A transparent texture of the given size, to be painted in code.</summary>
    public Texture(string name, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    private Texture(string name, string path, int width, int height)
    {
        Name = name;
        SourcePath = path;
        Width = width;
        Height = height;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels as R, G, B, A bytes, row by row from the top; null for a texture the host loads from <see cref="SourcePath"/>.</summary>
    public byte[]? Pixels => _pixels;

    /// <summary>The PNG file the host loads; null for a texture made in code.</summary>
    public string? SourcePath { get; }

    /// <summary>Goes up by one with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Names a PNG file for the host to load; the size is read from the file's header here, so sprites
    /// can be cut from it headless.
    /// </summary>
    public static Texture FromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
            throw new FileNotFoundException($"The image file '{full}' does not exist.", full);
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(full))
        {
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !IsPngHeader(header))
                throw new InvalidDataException($"The image file '{full}' is not a PNG image.");
        }
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        if (width < 1 || height < 1)
            throw new InvalidDataException($"The image file '{full}' has no pixels.");
        return new Texture(Path.GetFileNameWithoutExtension(full), full, width, height);
    }

    /// <summary>Reads one pixel (x from the left, y from the top) of a texture made in code.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var p = PixelsOrThrow();
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    /// <summary>Writes one pixel (x from the left, y from the top); call <see cref="MarkChanged"/> when done painting.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        var p = PixelsOrThrow();
        p[i] = ToByte(color.R);
        p[i + 1] = ToByte(color.G);
        p[i + 2] = ToByte(color.B);
        p[i + 3] = ToByte(color.A);
    }

    /// <summary>Tells the host the pixels changed.</summary>
    public void MarkChanged() => Version++;

    private static bool IsPngHeader(ReadOnlySpan<byte> h) =>
        h[0] == 0x89 && h[1] == (byte)'P' && h[2] == (byte)'N' && h[3] == (byte)'G'
        && h[12] == (byte)'I' && h[13] == (byte)'H' && h[14] == (byte)'D' && h[15] == (byte)'R';

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside {Width} x {Height} texture '{Name}'.");
        return (y * Width + x) * 4;
    }

    private byte[] PixelsOrThrow() =>
        _pixels ?? throw new InvalidOperationException($"Texture '{Name}' is loaded by the host from '{SourcePath}'; its pixels are not held here.");

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
