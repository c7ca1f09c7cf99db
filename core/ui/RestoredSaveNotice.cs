using Core.DataSave;
using Engine;
using Persistence;

namespace Core.UI;

/// <summary>
/// Tells the player that the save could not be read and the game went on from an earlier one, so a
/// board that looks a few moves older is explained; the message, a <see cref="BriefMessage"/>, hides itself.
/// </summary>
public sealed class RestoredSaveNotice : Component
{
    [Authored] internal SceneObject? _message;

    private FileModelSerializer? _serializer;
    private Action<string>? _onRestored;

    public void Construct(PlayerDataContainer playerDataContainer) => _serializer = playerDataContainer.GetComponent<FileModelSerializer>();

    protected override void Awake() => _onRestored = _ => BriefMessage.Show(_message!);

    protected override void OnEnable()
    {
        if (_serializer is not null)
            _serializer.RestoredFromBackup += _onRestored;
    }

    protected override void OnDisable()
    {
        if (_serializer is not null)
            _serializer.RestoredFromBackup -= _onRestored;
    }
}
