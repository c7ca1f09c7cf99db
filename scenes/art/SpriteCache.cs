using System.Security.Cryptography;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Scenes.Art;

/// <summary>
/// The painted sprites kept in the cache folder, so a start paints nothing when the painting code
/// is the one that made them. The file names the painting code it came from (the game assembly's
/// version id, which changes with any change to the code) and carries a checksum of its pictures: a
/// stale, cut short or damaged file is ignored, painted again and replaced, never trusted.
/// </summary>
internal sealed class SpriteCache(string folder)
{
    public const string FileName = "sprites.bin";

    private const int HeaderLength = 4 + 16 + 4 + 32;
    // Far more than the game paints: a larger file is not one of ours.
    private const int MaxBytes = 64 << 20;
    private const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Magic => "MQS1"u8;

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    /// <summary>The version id of the code that paints.</summary>
    public static Guid PaintingCode => typeof(SpriteCache).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>The sprites the file holds when it was written by <paramref name="code"/> and is whole; otherwise null.</summary>
    public Sprite[]? TryRead(Guid code)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(Path);
            if (!info.Exists || info.Length < HeaderLength || info.Length > MaxBytes)
                return null;
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var span = bytes.AsSpan();
        if (!span[..4].SequenceEqual(Magic) || !span.Slice(4, 16).SequenceEqual(code.ToByteArray()))
            return null;
        var length = BitConverter.ToInt32(span.Slice(20, 4));
        if (length != span.Length - HeaderLength || !SHA256.HashData(span[HeaderLength..]).AsSpan().SequenceEqual(span.Slice(24, 32)))
            return null;
        try
        {
            return ReadSprites(new BinaryReader(new MemoryStream(bytes, HeaderLength, length)));
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or FormatException)
        {
            return null;
        }
    }

    /// <summary>Replaces the file with <paramref name="sprites"/>, painted by <paramref name="code"/>; a cache that cannot be written is only a slower next start.</summary>
    public void Write(Guid code, IReadOnlyList<Sprite> sprites)
    {
        var body = new MemoryStream();
        using (var w = new BinaryWriter(body, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(sprites.Count);
            foreach (var s in sprites)
            {
                w.Write(s.Name);
                w.Write(s.Texture.Width);
                w.Write(s.Texture.Height);
                w.Write(s.Texture.Pixels!);
            }
        }
        var payload = body.GetBuffer().AsSpan(0, (int)body.Length);
        var file = new byte[HeaderLength + payload.Length];
        Magic.CopyTo(file);
        code.ToByteArray().CopyTo(file, 4);
        BitConverter.TryWriteBytes(file.AsSpan(20, 4), payload.Length);
        SHA256.HashData(payload).CopyTo(file, 24);
        payload.CopyTo(file.AsSpan(HeaderLength));
        try
        {
            // What a write cut short by the game's end left behind goes now.
            AtomicFile.DeleteLeftovers(Path);
            AtomicFile.WriteAllBytes(Path, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Painting again next time is all that is lost.
        }
    }

    private static Sprite[] ReadSprites(BinaryReader r)
    {
        var count = r.ReadInt32();
        if (count is < 0 or > 1000)
            throw new FormatException("Too many sprites.");
        var sprites = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            var name = r.ReadString();
            var width = r.ReadInt32();
            var height = r.ReadInt32();
            if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
                throw new FormatException("A sprite of no size or too large.");
            var texture = new Texture(name, width, height);
            if (r.Read(texture.Pixels!, 0, texture.Pixels!.Length) != texture.Pixels.Length)
                throw new EndOfStreamException();
            texture.MarkChanged();
            sprites[i] = new Sprite(name, texture);
        }
        if (r.BaseStream.Position != r.BaseStream.Length)
            throw new FormatException("Data after the sprites.");
        return sprites;
    }
}
