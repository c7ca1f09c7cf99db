using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>Helpers that lay out UI objects the way an editor would: anchors, pivot, position and size.</summary>
internal static class UiComposer
{
    public static readonly Color Ink = Color.FromHex("#2b2d42");

    /// <summary>A UI child with its anchors, pivot, anchored position and size.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var o = SceneObject.CreateUI(name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var r = o.RectTransform!;
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.Pivot = pivot;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return o;
    }

    /// <summary>A UI child filling its parent.</summary>
    public static SceneObject Stretch(SceneObject parent, string name) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    public static Image Image(SceneObject o, Sprite? sprite, Color color, bool raycastTarget = false, ImageType type = ImageType.Simple)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        image.Type = type;
        return image;
    }

    /// <summary>A rounded bar filling <paramref name="track"/> inside a margin: the sliced fill whose amount it shows, empty at first.</summary>
    public static Image RoundedBar(SceneObject track, Sprite pill, Color color, float margin)
    {
        var fill = Rect(track, "Fill", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * margin, -2f * margin));
        var bar = Image(fill, pill, color, type: ImageType.SlicedFill);
        bar.FillAmount = 0f;
        return bar;
    }

    public static Text Text(SceneObject o, string value, int size, TextAnchor alignment, Color color, float outline = 0f)
    {
        var text = o.AddComponent<Text>();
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
