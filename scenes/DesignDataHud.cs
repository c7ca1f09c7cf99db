using System.Numerics;
using Core.UI;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The panel over the board that says what a reload of the design data did.</summary>
internal static class DesignDataHud
{
    // A problem names a file, an asset, a field and what is wrong: long enough to need the time to read it.
    private const float ShowSeconds = 6f;

    public static void Build(RectTransform hud, AssetDatabase db)
    {
        var message = hud.AddChild("Design Data Message", AnchorPreset.Top, new Vector2(0f, -200f), new Vector2(500f, 150f));
        var group = message.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var background = UiComposer.Image(message, db.Get<Sprite>("Panel"), Color.White, type: ImageType.Sliced);
        var label = message.AddChild("Design Data Text", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-32f, -24f));
        var text = UiComposer.Text(label, "", 20, TextAnchor.MiddleCenter, Color.White, 1.5f);
        text.Wrap = true;
        message.SceneObject.AddComponent<BriefMessage>()._showSeconds = ShowSeconds;
        message.SceneObject.SetActive(false);
        var notice = hud.SceneObject.AddComponent<DesignDataNotice>();
        notice._message = message.SceneObject;
        notice._text = text;
        notice._background = background;
    }
}
