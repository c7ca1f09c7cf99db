using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Alpha, interactability and pointer blocking for a whole subtree, multiplied down the tree through
/// nested groups (a group that ignores parent groups starts afresh). A group whose
/// <see cref="BlocksRaycasts"/> is false lets pointer input through everything under it.
/// </summary>
public sealed class CanvasGroup : Component, IFadeable
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplied into every graphic below, kept within 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons and other controls below can be used.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics below catch pointer input.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every enabled group at or above <paramref name="o"/> lets its controls be used.</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
                continue;
            if (!group.Interactable)
                return false;
            if (group.IgnoreParentGroups)
                return true;
        }
        return true;
    }
}
