using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Vintrel.Wiring;

namespace Game.Scenes;

/// <summary>The game's interface look: its screen canvas, pictures, labels with the ink outline, rounded bars.</summary>
internal static class UiComposer
{
    public static readonly Color Ink = Color.FromHex("#2b2d42");

    /// <summary>The colour money earned is shown in: the income pill's amount and the labels over paying blocks.</summary>
    public static readonly Color Income = Color.FromHex("#c9ff9e");

    /// <summary>The income pill's own colour, also the outline of the labels over paying blocks.</summary>
    public static readonly Color IncomePill = Color.FromHex("#2f6b3a").WithAlpha(0.9f);

    /// <summary>The colour of every window's close control.</summary>
    public static readonly Color CloseRed = Color.FromHex("#e8574a");

    /// <summary>The canvas size, in canvas units, every screen of the game is laid out in.</summary>
    public static readonly Vector2 Reference = new(540f, 960f);

    /// <summary>
    /// A screen of the game: a canvas showing the reference size, scaled halfway between matching the
    /// screen's width and its height, with the resolver that injects everything on it, stacked at
    /// <paramref name="sortOrder"/> (see <see cref="CanvasOrder"/>; the HUD is 0).
    /// </summary>
    public static RectTransform Screen(string name, int sortOrder = 0)
    {
        var canvas = ScreenCanvas.Create(name, Reference, 0.5f, sortOrder);
        canvas.SceneObject.AddComponent<Resolver>();
        return canvas.RectTransform;
    }

    /// <summary>
    /// A dimming layer over everything behind a window, catching the pointer so nothing behind it is
    /// touched; a press on it is a click of the returned button (windows close on it).
    /// </summary>
    public static Button Backdrop(RectTransform parent, float dim)
    {
        var backdrop = parent.AddChild("Backdrop", AnchorPreset.Stretch);
        Image(backdrop, null, Ink.WithAlpha(dim), raycastTarget: true);
        var button = backdrop.SceneObject.AddComponent<Button>();
        button.Transition = ButtonTransition.None;
        return button;
    }

    /// <summary>A window's red close control, a square of <paramref name="size"/> at its top right corner, <paramref name="inset"/> in.</summary>
    public static Button CloseButton(RectTransform panel, Sprite pill, float size = 60f, float inset = 12f)
    {
        var close = panel.AddChild("Close", AnchorPreset.TopRight, new Vector2(-inset, -inset), new Vector2(size, size));
        Image(close, pill, CloseRed, raycastTarget: true, type: ImageType.Sliced);
        Text(close.AddChild("Cross", AnchorPreset.Stretch), "X", (int)(size / 2f) + 2, TextAnchor.MiddleCenter, Color.White, 2f);
        return close.SceneObject.AddComponent<Button>();
    }

    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool raycastTarget = false, ImageType type = ImageType.Simple)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        image.Type = type;
        return image;
    }

    /// <summary>A rounded bar filling <paramref name="track"/> inside a margin: the sliced fill whose amount it shows, empty at first.</summary>
    public static Image RoundedBar(RectTransform track, Sprite pill, Color color, float margin)
    {
        var fill = track.AddChild("Fill", AnchorPreset.Stretch, size: new Vector2(-2f * margin, -2f * margin));
        var bar = Image(fill, pill, color, type: ImageType.SlicedFill);
        bar.FillAmount = 0f;
        return bar;
    }

    public static Text Text(RectTransform rect, string value, int size, TextAnchor alignment, Color color, float outline = 0f)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.SetText(value);
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        text.RaycastTarget = false;
        text.Wrap = false;
        if (outline > 0f)
        {
            text.OutlineWidth = outline;
            text.OutlineColor = Ink;
        }
        text.ShadowOffset = new Vector2(0f, -2f);
        text.ShadowColor = Ink.WithAlpha(0.45f);
        return text;
    }
}
