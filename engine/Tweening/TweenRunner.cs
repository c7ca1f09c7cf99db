namespace Engine.Tweening;

/// <summary>Advances every playing tween once per frame, after routines.</summary>
internal static class TweenRunner
{
    internal static void Advance(float deltaTime)
    {
    }

    internal static void Reset()
    {
    }
}
