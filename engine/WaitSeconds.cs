namespace Engine;

/// <summary>Yielded by a routine to wait that many scaled seconds. Instances can be kept and yielded again.</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>Scaled seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}
