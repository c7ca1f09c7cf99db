using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Engine;

/// <summary>A world's lists of enabled components of the kinds hosts and searches enumerate, and the UI's scratch lists.</summary>
internal sealed class ComponentRegistries
{
    internal List<Camera> Cameras { get; } = [];

    internal List<DirectionalLight> Lights { get; } = [];

    internal List<MeshRenderer> Renderers { get; } = [];

    internal List<ParticleSystem> PlayingParticles { get; } = [];

    /// <summary>The share of each burst thrown, see <see cref="ParticleSystem.BurstShare"/>.</summary>
    internal float ParticleBurstShare { get; set; } = 1f;

    internal List<WorldText> WorldTexts { get; } = [];

    internal List<BoxCollider> Colliders { get; } = [];

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    internal List<Canvas> Canvases { get; } = [];

    /// <summary>The registration number the next enabled canvas takes; ties of sort order go to the earlier.</summary>
    internal int NextCanvasRegistration { get; set; }

    /// <summary>Layout groups marked for the next layout pass.</summary>
    internal List<LayoutGroup> PendingLayouts { get; } = [];

    /// <summary>Scratch list of sorted root canvases for the UI raycaster.</summary>
    internal List<Canvas> RaycastCanvases { get; } = [];

    /// <summary>Scratch list of sorted root canvases for the draw list.</summary>
    internal List<Canvas> DrawCanvases { get; } = [];
}
