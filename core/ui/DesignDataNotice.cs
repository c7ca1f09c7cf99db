using Engine;
using Engine.UI;

namespace Core.UI;

/// <summary>
/// Shows, for a moment, what the last reload of the design data did: what it applied, or the problem
/// (file, asset, field) that kept the data in use as it was. The message, a <see cref="BriefMessage"/>, hides itself.
/// </summary>
public sealed class DesignDataNotice : Component
{
    [Authored] internal SceneObject? _message;
    [Authored] internal Text? _text;
    [Authored] internal Image? _background;
    [Authored] internal Color _appliedColor = Color.FromHex("#2f6b3a");
    [Authored] internal Color _refusedColor = Color.FromHex("#c0392b");

    /// <summary>Shows <paramref name="message"/>, in the refusal's colour when <paramref name="refused"/>.</summary>
    public void Show(string message, bool refused)
    {
        _text!.SetText(message);
        _background!.Color = refused ? _refusedColor : _appliedColor;
        BriefMessage.Show(_message!);
    }
}
