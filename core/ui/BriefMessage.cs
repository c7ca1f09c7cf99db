using Engine;

namespace Core.UI;

/// <summary>A message that hides itself a moment after something shows it.</summary>
public sealed class BriefMessage : Component
{
    [Authored] internal float _showSeconds = 1.5f;

    protected override void OnEnable() => StartRoutine(HideAfter());

    private System.Collections.IEnumerator HideAfter()
    {
        yield return new WaitSeconds(_showSeconds);
        SceneObject.SetActive(false);
    }
}
