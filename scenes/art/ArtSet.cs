using Engine.Rendering;

namespace Game.Scenes.Art;

/// <summary>
/// Everything the game paints and builds in code before it can show a picture: the model meshes,
/// the interface's sprites and the loading screen's glow and emblem. Plain data, made on any
/// thread; registering it is the content's job, on the frame's thread.
/// </summary>
internal sealed class ArtSet
{
    private ArtSet(Mesh[] models, Sprite[] sprites, Sprite glow, Sprite emblem)
    {
        Models = models;
        Sprites = sprites;
        Glow = glow;
        Emblem = emblem;
    }

    public Mesh[] Models { get; }

    public Sprite[] Sprites { get; }

    public Sprite Glow { get; }

    public Sprite Emblem { get; }

    /// <summary>Builds the models, and takes the sprites from <paramref name="cache"/> when it holds this code's painting, else paints them (and keeps them there).</summary>
    public static ArtSet Make(SpriteCache? cache)
    {
        var code = SpriteCache.PaintingCode;
        if (cache?.TryRead(code) is [{ Name: GlowName } glow, { Name: EmblemName } emblem, .. var rest])
            return new ArtSet(ModelLibrary.Build(), rest, glow, emblem);
        // The loading screen's pictures come first: the window shows them before anything else.
        glow = SpriteArt.Glow();
        emblem = SpriteArt.Emblem();
        var sprites = SpriteArt.Paint();
        cache?.Write(code, [glow, emblem, .. sprites]);
        return new ArtSet(ModelLibrary.Build(), sprites, glow, emblem);
    }

    private const string GlowName = "Glow";
    private const string EmblemName = "Emblem";
}
