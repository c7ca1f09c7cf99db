namespace Engine.Tweening;

/// <summary>The value a tween drives.</summary>
internal enum TweenProperty
{
    Position,
    LocalPosition,
    LocalScale,
    Alpha,
    Float,
}
