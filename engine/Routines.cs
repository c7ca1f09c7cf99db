using System.Collections;

namespace Engine;

/// <summary>Steps every running routine once per frame, after the updates.</summary>
internal static class Routines
{
    private static readonly List<Routine> Running = [];

    internal static Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.IsActiveAndEnabled && !owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on {owner}: its object is not active.");
        var routine = new Routine(owner, body);
        owner.RoutineCount++;
        Running.Add(routine);
        Step(routine);
        return routine;
    }

    internal static void Stop(Routine routine)
    {
        if (routine.IsDone)
            return;
        routine.IsDone = true;
        routine.Owner.RoutineCount--;
        var waiter = routine.Waiter;
        routine.Waiter = null;
        if (waiter is null || waiter.IsDone || waiter.WaitingFor != routine)
            return;
        if (routine.IsFaulted)
        {
            // A failed inner routine ends the routines that wait for it, as an exception would.
            waiter.IsFaulted = true;
            Stop(waiter);
        }
        else if (waiter.Owner.IsActiveAndEnabled || waiter.Owner.SceneObject.ActiveInHierarchy)
        {
            Step(waiter);
        }
    }

    internal static void StopAll(Component owner)
    {
        // By index: stopping a routine resumes its waiter, which may start routines of its own.
        for (var i = 0; i < Running.Count; i++)
            if (Running[i].Owner == owner)
                Stop(Running[i]);
    }

    internal static void Advance()
    {
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = Running[i];
            if (r.IsDone)
                continue;
            if (r.WaitingFor is { IsDone: false })
                continue;
            if (Time.ElapsedSeconds < r.ResumeAt)
                continue;
            Step(r);
        }
        Running.RemoveAll(static r => r.IsDone);
    }

    internal static void Reset() => Running.Clear();

    private static void Await(Routine waiter, Routine awaited)
    {
        if (awaited.IsFaulted)
        {
            waiter.IsFaulted = true;
            Stop(waiter);
            return;
        }
        // Already over (it may have run to its end inside its first step): resume next frame.
        if (awaited.IsDone)
            return;
        waiter.WaitingFor = awaited;
        awaited.Waiter = waiter;
    }

    private static void Step(Routine r)
    {
        r.WaitingFor = null;
        r.ResumeAt = 0.0;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e, r.Owner);
            r.IsFaulted = true;
            more = false;
        }
        if (!more)
        {
            Stop(r);
            return;
        }
        switch (r.Body.Current)
        {
            case WaitSeconds wait:
                r.ResumeAt = Time.ElapsedSeconds + wait.Seconds;
                break;
            case Routine other:
                Await(r, other);
                break;
            case IEnumerator nested:
                Await(r, Start(r.Owner, nested));
                break;
        }
    }
}
