namespace Engine.UI;

/// <summary>
/// Clips everything below its object to its rectangle: drawing and pointer hits alike. The mask's own
/// graphic draws unless <see cref="ShowMaskGraphic"/> is false (it still catches input then).
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;

    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"{this} needs a UI object (SceneObject.CreateUI).");

    protected override void Awake() => _ = RectTransform;
}
