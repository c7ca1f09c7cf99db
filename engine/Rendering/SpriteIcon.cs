namespace Engine.Rendering;

/// <summary>Simple glyph-like icons <see cref="SpriteFactory.Icon"/> can paint.</summary>
public enum SpriteIcon
{
    Plus = 0,
    Minus = 1,
    Cross = 2,
    Check = 3,
    ArrowLeft = 4,
    ArrowRight = 5,
    ArrowUp = 6,
    ArrowDown = 7,
    Star = 8,
    Play = 9,
    Coin = 10,
    Lock = 11,
}
