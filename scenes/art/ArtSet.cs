using Engine.Rendering;

namespace Game.Scenes.Art;

/// <summary>
/// Everything the game paints and builds in code before it can show a picture: the model meshes,
/// the interface's sprites and the loading screen's glow and emblem. Plain data, made on any
/// thread; registering it is the content's job, on the frame's thread.
/// </summary>
internal sealed class ArtSet
{
    private const string GlowName = "Glow";
    private const string EmblemName = "Emblem";

    private ArtSet(Mesh[] models, Sprite[] sprites, Sprite glow, Sprite emblem, bool painted)
    {
        Models = models;
        Sprites = sprites;
        Glow = glow;
        Emblem = emblem;
        Painted = painted;
    }

    public Mesh[] Models { get; }

    public Sprite[] Sprites { get; }

    public Sprite Glow { get; }

    public Sprite Emblem { get; }

    /// <summary>True when the sprites were painted here rather than read from a cache.</summary>
    public bool Painted { get; }

    /// <summary>Builds the models, and takes the sprites from <paramref name="cache"/> when it holds this code's painting, else paints them.</summary>
    public static ArtSet Make(SpriteCache? cache)
    {
        if (cache?.TryRead(SpriteCache.PaintingCode) is [{ Name: GlowName } glow, { Name: EmblemName } emblem, .. var rest])
            return new ArtSet(ModelLibrary.Build(), rest, glow, emblem, painted: false);
        // The loading screen's pictures come first: the window shows them before anything else.
        glow = SpriteArt.Glow();
        emblem = SpriteArt.Emblem();
        var models = ModelLibrary.Build();
        return new ArtSet(models, SpriteArt.Paint(models), glow, emblem, painted: true);
    }

    /// <summary>Writes the sprites to <paramref name="cache"/> for the next start.</summary>
    public void Keep(SpriteCache cache) => cache.Write(SpriteCache.PaintingCode, [Glow, Emblem, .. Sprites]);
}
