using System.Numerics;
using Core.UI;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The notices under the top bar: while progress cannot be saved, and after an unreadable save was replaced by an earlier one.</summary>
internal static class SaveFailureHud
{
    // Long enough to read twice: it explains why the board looks a little older than the player left it.
    private const float RestoredMessageSeconds = 6f;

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

        var restored = hud.AddChild("Restored Save Message", AnchorPreset.Top, new Vector2(0f, -134f), new Vector2(480f, 84f));
        UiComposer.Image(restored, db.Get<Sprite>("Pill"), Color.FromHex("#e08a1e").WithAlpha(0.95f), type: ImageType.Sliced);
        var text = restored.AddChild("Restored Save Text", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-28f, 0f));
        UiComposer.Text(text, "Your save could not be read.\nThe game goes on from the one before it.", 22, TextAnchor.MiddleCenter, Color.White, 1.5f);
        restored.SceneObject.AddComponent<BriefMessage>()._showSeconds = RestoredMessageSeconds;
        restored.SceneObject.SetActive(false);
        hud.SceneObject.AddComponent<RestoredSaveNotice>()._message = restored.SceneObject;
    }
}
