using System.Numerics;
using Core.UI;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The notice under the top bar that shows while progress cannot be saved.</summary>
internal static class SaveFailureHud
{
    public static void Build(RectTransform hud, AssetDatabase db)
    {
        var notice = hud.AddChild("Save Failure Notice", AnchorPreset.Top, new Vector2(0f, -134f), new Vector2(440f, 56f));
        var group = notice.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        UiComposer.Image(notice, db.Get<Sprite>("Pill"), Color.FromHex("#c0392b").WithAlpha(0.92f), type: ImageType.Sliced);
        var label = notice.AddChild("Save Failure Text", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-24f, 0f));
        UiComposer.Text(label, "Progress cannot be saved. See the log.", 22, TextAnchor.MiddleCenter, Color.White, 1.5f);
        notice.SceneObject.AddComponent<SaveFailureNotice>()._group = group;
    }
}
