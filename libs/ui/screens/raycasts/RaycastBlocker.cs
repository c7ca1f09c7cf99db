using System.Numerics;
using Engine;
using Engine.UI;

namespace Vintrel.UI.Screens.Raycasts;

/// <summary>A transparent image over its parent's whole rectangle that catches pointer input while active.</summary>
public sealed class RaycastBlocker : Component, IRaycastBlocker
{
    private Image? _image;

    /// <summary>Whether the image catches pointer input; usable before the blocker has awoken.</summary>
    public bool Active
    {
        get => Image.RaycastTarget;
        set => Image.RaycastTarget = value;
    }

    // The image is a required companion: found, or brought, on first use.
    private Image Image => _image ??= Companion.Of<Image>(this);

    protected override void Awake()
    {
        var image = Image;
        image.Color = new Color(0f, 0f, 0f, 0f);
        Transform.SetAsLastSibling();
        var rect = SceneObject.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>Makes a "Raycast Blocker" object under <paramref name="root"/>, keeping its local placement.</summary>
    public static RaycastBlocker CreateAt(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var o = SceneObject.CreateUI("Raycast Blocker");
        o.AddComponent<Image>();
        var blocker = o.AddComponent<RaycastBlocker>();
        o.Transform.SetParent(root, keepWorldPose: false);
        return blocker;
    }
}
