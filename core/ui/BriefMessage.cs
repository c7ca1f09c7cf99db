using Engine;

namespace Core.UI;

/// <summary>A message that hides itself a moment after something shows it.</summary>
public sealed class BriefMessage : Component
{
    [Authored] internal float _showSeconds = 1.5f;

    /// <summary>Shows the message on <paramref name="message"/>; one showing already starts its time again.</summary>
    public static void Show(SceneObject message)
    {
        ArgumentNullException.ThrowIfNull(message);
        message.SetActive(false);
        message.SetActive(true);
    }

    protected override void OnEnable() => StartRoutine(HideAfter());

    private System.Collections.IEnumerator HideAfter()
    {
        yield return new WaitSeconds(_showSeconds);
        SceneObject.SetActive(false);
    }
}
