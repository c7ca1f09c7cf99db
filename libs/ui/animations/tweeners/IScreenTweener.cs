namespace Vintrel.UI.Animations.Tweeners;

/// <summary>Moves one value between an open and a closed state, driven one frame at a time by its owner.</summary>
public interface IScreenTweener
{
    /// <summary>Starts the open direction from the current value.</summary>
    void Open();

    /// <summary>Starts the close direction from the current value.</summary>
    void Close();

    /// <summary>Stops and puts the closed state at once.</summary>
    void CloseImmediately();

    /// <summary>Advances the running direction by <paramref name="deltaTime"/> seconds.</summary>
    void Update(float deltaTime);
}
