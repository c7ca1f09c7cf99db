using Engine;
using Engine.Storage;
using Engine.UI;

namespace Core.UI;

/// <summary>
/// Tells the player, while it lasts, that progress cannot be saved: the log says why, but a player
/// who never reads it would otherwise lose what they play from then on without a word.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    [Authored] internal CanvasGroup? _group;

    private Action? _onSaveFailingChanged;

    protected override void Awake() => _onSaveFailingChanged = UpdateNotice;

    protected override void OnEnable()
    {
        Preferences.SaveFailingChanged += _onSaveFailingChanged;
        UpdateNotice();
    }

    protected override void OnDisable() => Preferences.SaveFailingChanged -= _onSaveFailingChanged;

    private void UpdateNotice() => _group!.Alpha = Preferences.SaveFailing ? 1f : 0f;
}
