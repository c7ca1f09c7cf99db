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

    /// <summary>True when the routine ended by throwing; routines waiting for it end too.</summary>
    public bool IsFaulted { get; internal set; }

    internal Component Owner { get; }

    internal IEnumerator Body { get; }

    /// <summary>The scaled elapsed seconds (<see cref="Time.Elapsed"/>) at which a routine waiting seconds resumes.</summary>
    internal double ResumeAt { get; set; }

    internal Routine? WaitingFor { get; set; }

    /// <summary>The routine that yielded this one and resumes the moment it ends.</summary>
    internal Routine? Waiter { get; set; }
}
