using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Alpha, interactability and pointer blocking for a whole subtree, multiplied down the tree through
/// nested groups (a group that ignores parent groups starts afresh). A group whose
/// <see cref="BlocksRaycasts"/> is false lets pointer input through everything under it. A change of
/// what the group allows, and switching the group on or off, is told to the
/// <see cref="ICanvasGroupChangedHandler"/>s below; alpha is not, as fades set it every frame and the
/// draw list reads it anyway.
/// </summary>
public sealed class CanvasGroup : Component, IFadeable
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Opacity multiplied into every graphic below, kept within 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons and other controls below can be used.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value);
    }

    /// <summary>Whether graphics below catch pointer input.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => Set(ref _blocksRaycasts, value);
    }

    /// <summary>Starts afresh instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => Set(ref _ignoreParentGroups, value);
    }

    protected override void OnEnable() => Tell(SceneObject);

    protected override void OnDisable() => Tell(SceneObject);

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

    private void Set(ref bool field, bool value)
    {
        if (field == value)
            return;
        field = value;
        if (IsActiveAndEnabled)
            Tell(SceneObject);
    }

    // Only live components hear it, and only objects active in the world hold live components.
    private static void Tell(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
            return;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ICanvasGroupChangedHandler handler && components[i].IsActiveAndEnabled)
                handler.OnCanvasGroupChanged();
        var children = o.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            Tell(children[i].SceneObject);
    }
}
