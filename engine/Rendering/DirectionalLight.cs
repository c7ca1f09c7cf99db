using System.Numerics;

namespace Engine.Rendering;

/// <summary>Light from far away along the transform's forward axis, plus the ambient light of the scene.</summary>
public sealed class DirectionalLight : Component
{
    private float _intensity = 1f;

    /// <summary>Colour of the light, multiplied by <see cref="Intensity"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/>; zero or more.</summary>
    public float Intensity
    {
        get => _intensity;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A light's intensity must be a finite number, zero or more.");
            _intensity = value;
        }
    }

    /// <summary>Light that reaches every surface whatever its direction.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);

    /// <summary>The unit direction the light travels in (the transform's forward axis).</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    /// <summary>The first light enabled on an active object, or null.</summary>
    public static DirectionalLight? Main => EngineWorld.Current.Registries.Lights is { Count: > 0 } lights ? lights[0] : null;

    protected override void OnEnable() => SceneObject.World.Registries.Lights.Add(this);

    protected override void OnDisable() => SceneObject.World.Registries.Lights.Remove(this);
}
