/*
 * Checks that SpriteCache gives back what was written, returns null for a file it should not
 * accept, and saves ArtSet from painting twice. The tests write through the cache, sometimes
 * change the bytes on disk at its Path, and read again. Sprites are compared by their pixels and
 * sizes, since reading builds new objects.
 */
using Engine;
using Engine.Rendering;
using Game.Scenes.Art;

namespace Game.Tests.Art;

/// <summary>
/// Each test runs on its own instance of this class, so it gets its own folders and starts with no
/// cache file.
/// </summary>
public class SpriteCacheTests : IDisposable
{
    /// <summary>
    /// The code the tests write under. A second new Guid stands for art made by other code.
    /// </summary>
    private static readonly Guid Code = Guid.NewGuid();
    private readonly TestFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void Sprites_come_back_as_they_were_kept()
    {
        var cache = new SpriteCache(_folders.Data);
        var kept = new[] { Painted("Coin", 3, 2, 7), Painted("Star", 1, 4, 99) };

        cache.Write(Code, kept);
        var read = cache.TryRead(Code);

        Assert.NotNull(read);
        Assert.Equal(["Coin", "Star"], read.Select(s => s.Name));
        // The sizes 3 x 2 and 1 x 4 are not square, so a swap of width and height would show.
        for (var i = 0; i < kept.Length; i++)
        {
            Assert.Equal((kept[i].Texture.Width, kept[i].Texture.Height), (read[i].Texture.Width, read[i].Texture.Height));
            Assert.Equal(kept[i].Texture.Pixels, read[i].Texture.Pixels);
            Assert.Equal(kept[i].Rect, read[i].Rect);
        }
    }

    /// <summary>
    /// Each name must have a case in the switch below; without one the file stays whole and the
    /// read succeeds, which fails the test.
    /// </summary>
    public static TheoryData<string> Damages => ["other code", "flipped pixel", "cut short", "longer", "not ours", "missing"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_stale_or_damaged_file_is_not_trusted(string damage)
    {
        var cache = new SpriteCache(_folders.Data);
        cache.Write(Code, [Painted("Coin", 8, 8, 1)]);
        var bytes = File.ReadAllBytes(cache.Path);
        var code = Code;
        switch (damage)
        {
            case "other code":
                code = Guid.NewGuid();
                break;
            case "flipped pixel":
                // One bit changes and the length stays the same, so a length check alone would not
                // notice.
                bytes[^5] ^= 0x10;
                break;
            case "cut short":
                bytes = bytes[..^9];
                break;
            case "longer":
                bytes = [.. bytes, 0];
                break;
            case "not ours":
                bytes = "this is no cache of sprites at all, only some text"u8.ToArray();
                break;
            case "missing":
                File.Delete(cache.Path);
                break;
        }
        // Writing the bytes back would restore the file that the "missing" case has just deleted.
        if (damage != "missing")
            File.WriteAllBytes(cache.Path, bytes);

        Assert.Null(cache.TryRead(code));
    }

    [Fact]
    public void The_art_is_painted_into_an_empty_cache_and_read_from_it_the_same_next_time()
    {
        var cache = new SpriteCache(_folders.Data);

        var painted = ArtSet.Make(cache);
        // Make does not fill the cache for the next call by itself here; Keep stores the art, so
        // it must come before the second Make.
        painted.Keep(cache);
        var read = ArtSet.Make(cache);

        Assert.True(painted.Painted);
        Assert.False(read.Painted);
        Assert.Equal(painted.Sprites.Select(s => s.Name), read.Sprites.Select(s => s.Name));
        Assert.Equal(painted.Emblem.Texture.Pixels, read.Emblem.Texture.Pixels);
        Assert.Equal(painted.Sprites[^1].Texture.Pixels, read.Sprites[^1].Texture.Pixels);
    }

    private static Sprite Painted(string name, int width, int height, byte seed)
    {
        var texture = new Texture(name, width, height);
        // The cast keeps the low eight bits: with seed 1, index 9 gives 280, stored as 24.
        // Different seeds give the sprites different pixels, so mixed-up textures are caught.
        for (var i = 0; i < texture.Pixels!.Length; i++)
            texture.Pixels[i] = (byte)(i * 31 + seed);
        texture.MarkChanged();
        return new Sprite(name, texture);
    }
}
