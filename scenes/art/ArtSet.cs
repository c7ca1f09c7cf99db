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

    public static ArtSet Make()
    {
        // The loading screen's pictures come first: the window shows them before anything else.
        var glow = SpriteArt.Glow();
        var emblem = SpriteArt.Emblem();
        return new ArtSet(ModelLibrary.Build(), SpriteArt.Paint(), glow, emblem);
    }
}
