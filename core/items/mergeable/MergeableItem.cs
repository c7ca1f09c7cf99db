using Engine;

namespace Core.Items.Mergeable;

/// <summary>An item of the board: it shrinks away when killed.</summary>
public class MergeableItem : Item
{
    private ScaleAnimation _scaleAnimation = null!;

    public ScaleAnimation ScaleAnimation => _scaleAnimation;

    public void Construct(ScaleAnimation scaleAnimation) => _scaleAnimation = scaleAnimation;

    /// <summary>Leaves its cell, shrinks, and is destroyed once the shrink has been seen to the end; a switched-off item is destroyed at once.</summary>
    public override void Kill()
    {
        base.Kill();
        // A switched-off object can run no routine: it goes without the shrink.
        if (!SceneObject.ActiveInHierarchy)
        {
            SceneObject.Destroy();
            return;
        }
        _scaleAnimation.ScaleDown();
        SceneObject.Destroy(_scaleAnimation.Duration);
    }
}
