/*
 * TryGet finds or adds a texture's entry, has Refresh bring it up to date when the versions
 * differ, and returns the stored GPU handle. Refresh overwrites the existing GPU texture or
 * replaces it by way of Unload. These are raylib GPU calls, so they belong on the window's thread,
 * with Dispose run before the window closes.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine textures: textures made in code are uploaded from their pixels and again
/// when their version changes; textures named by a file are loaded from it once.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture for <paramref name="texture"/>; false when it could not be loaded.</summary>
    public bool TryGet(EngineTexture texture, out Texture2D gpu)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            // One behind the texture's version, so the check below sees a difference and a new
            // entry loads on first use.
            entry = new Entry { Version = texture.Version - 1 };
            _entries.Add(texture, entry);
        }
        if (entry.Version != texture.Version)
        {
            // Recorded before the attempt, so a failed load is not tried and logged again until
            // the version changes.
            entry.Version = texture.Version;
            Refresh(texture, entry);
        }
        gpu = entry.Gpu;
        return entry.Loaded;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Loaded)
                UnloadTexture(entry.Gpu);
        _entries.Clear();
    }

    private static unsafe void Refresh(EngineTexture texture, Entry entry)
    {
        if (texture.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                // At the same size the GPU texture keeps its id, filter and wrap, hence the early
                // return.
                if (entry.Loaded && entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height)
                {
                    UpdateTexture(entry.Gpu, data);
                    return;
                }
                Unload(entry);
                // Raylib reads width times height times four bytes from the pinned array, which
                // stays managed memory: never pass this image to UnloadImage.
                var image = new Image
                {
                    Data = data,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Gpu = LoadTextureFromImage(image);
            }
        }
        else
        {
            Unload(entry);
            if (texture.SourcePath is { } path)
                entry.Gpu = LoadTexture(path);
            // Unload left Gpu zeroed, so an id of 0 covers both a missing path and a failed load.
            if (entry.Gpu.Id == 0)
                Log.Error($"Could not load the image '{texture.SourcePath}' of texture '{texture.Name}'.");
        }
        entry.Loaded = entry.Gpu.Id != 0;
        if (entry.Loaded)
        {
            SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
            SetTextureWrap(entry.Gpu, TextureWrap.Clamp);
        }
    }

    private static void Unload(Entry entry)
    {
        if (entry.Loaded)
            UnloadTexture(entry.Gpu);
        entry.Loaded = false;
        entry.Gpu = default;
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Loaded;
    }
}
