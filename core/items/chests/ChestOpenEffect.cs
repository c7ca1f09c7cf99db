using Engine;

namespace Core.Items.Chests;

/// <summary>The burst of a chest opening: plays once and removes itself when done.</summary>
public sealed class ChestOpenEffect : Component
{
    [Authored] internal float _lifetime = 1f;

    /// <summary>Plays the effect and destroys its object once it has finished.</summary>
    public void PlayOnce() => StartRoutine(DestroyAfter());

    private System.Collections.IEnumerator DestroyAfter()
    {
        yield return new WaitSeconds(_lifetime);
        SceneObject.Destroy();
    }
}
