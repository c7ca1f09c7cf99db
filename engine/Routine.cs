using System.Collections;

namespace Engine;

/// <summary>A running routine started by <see cref="Component.StartRoutine"/>; yield it to wait for it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal Component Owner { get; }

    internal IEnumerator Body { get; }

    internal float ResumeAt { get; set; }

    internal Routine? WaitingFor { get; set; }
}
