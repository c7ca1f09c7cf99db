using System.Numerics;

namespace Engine.UI;

/// <summary>Builds a screen the way an editor would: each element is one line with its name, place, position and size.</summary>
public static class RectTransformAuthoring
{
    /// <summary>
    /// A new UI object under <paramref name="parent"/>, laid out from <paramref name="preset"/>: the
    /// anchors and the pivot it names, <paramref name="position"/> as the pivot's offset from its
    /// anchor, and <paramref name="size"/> as the size along an axis the anchors do not stretch or,
    /// along a stretched axis, what it adds to the parent's length (negative to inset).
    /// </summary>
    public static RectTransform AddChild(this RectTransform parent, string name, AnchorPreset preset, Vector2 position = default, Vector2 size = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var (anchorMin, anchorMax) = Anchors(preset);
        var child = SceneObject.CreateUI(name).RectTransform!;
        child.SetParent(parent, keepWorldPose: false);
        // A point preset puts the pivot on its point; a stretch keeps it halfway along the stretched axis.
        child.SetLayout(anchorMin, anchorMax, (anchorMin + anchorMax) * 0.5f, position, size);
        return child;
    }

    private static (Vector2 Min, Vector2 Max) Anchors(AnchorPreset preset) => preset switch
    {
        AnchorPreset.TopLeft => Point(0f, 1f),
        AnchorPreset.Top => Point(0.5f, 1f),
        AnchorPreset.TopRight => Point(1f, 1f),
        AnchorPreset.Left => Point(0f, 0.5f),
        AnchorPreset.Middle => Point(0.5f, 0.5f),
        AnchorPreset.Right => Point(1f, 0.5f),
        AnchorPreset.BottomLeft => Point(0f, 0f),
        AnchorPreset.Bottom => Point(0.5f, 0f),
        AnchorPreset.BottomRight => Point(1f, 0f),
        AnchorPreset.TopStretch => (new Vector2(0f, 1f), new Vector2(1f, 1f)),
        AnchorPreset.MiddleStretch => (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f)),
        AnchorPreset.BottomStretch => (new Vector2(0f, 0f), new Vector2(1f, 0f)),
        AnchorPreset.LeftStretch => (new Vector2(0f, 0f), new Vector2(0f, 1f)),
        AnchorPreset.CenterStretch => (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)),
        AnchorPreset.RightStretch => (new Vector2(1f, 0f), new Vector2(1f, 1f)),
        AnchorPreset.Stretch => (Vector2.Zero, Vector2.One),
        _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, "Not an anchor preset."),
    };

    private static (Vector2, Vector2) Point(float x, float y) => (new Vector2(x, y), new Vector2(x, y));
}
