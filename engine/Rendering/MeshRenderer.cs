namespace Engine.Rendering;

/// <summary>Draws a mesh with a material at its transform. Hosts enumerate <see cref="AllEnabled"/> each frame.</summary>
public sealed class MeshRenderer : Component, IListSlot
{
    /// <summary>What to draw; nothing is drawn while it is null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>How to draw it; null draws plain white.</summary>
    public Material? Material { get; set; }

    /// <summary>Draw a soft shadow blob on the ground under the object.</summary>
    public bool CastsShadow { get; set; }

    /// <summary>The renderers enabled on active objects, in the order they were enabled. Enumerating allocates nothing.</summary>
    public static ReadOnlySpan<MeshRenderer> AllEnabled => EngineWorld.Current.Registries.Renderers.Items;

    int IListSlot.ListSlot { get; set; }

    protected override void OnEnable() => SceneObject.World.Registries.Renderers.Add(this);

    protected override void OnDisable() => SceneObject.World.Registries.Renderers.Remove(this);
}
