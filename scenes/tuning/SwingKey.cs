using Engine.Tweening;

namespace Game.Scenes.Tuning;

/// <summary>One pose of a swing: at <see cref="Time"/> seconds the object is turned <see cref="Angle"/> degrees, reached with <see cref="Ease"/>.</summary>
public sealed class SwingKey
{
    public float Time;
    public float Angle;
    public Ease Ease;
}
