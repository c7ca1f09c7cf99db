namespace Engine;

/// <summary>Yielded by a routine to wait that many scaled seconds. Instances can be kept and yielded again.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
