/*
 * Runs routines as enumerators: Start takes one to its first yield at once, and Advance later
 * resumes those whose wait is over. The yielded value decides the wait: seconds set ResumeAt,
 * another routine or a nested enumerator links the pair through WaitingFor and Waiter, and
 * anything else waits for the next Advance. Finished, failed and cancelled routines alike end
 * through Stop, which also resumes or faults the waiter. Ended routines stay in the shared list
 * until the sweep after Advance's loop, so indexes hold while bodies run.
 */
using System.Collections;

namespace Engine;

/// <summary>A world's running routines, stepped once per frame after the updates.</summary>
internal sealed class Routines(EngineWorld world)
{
    private readonly List<Routine> _running = [];

    internal Routine Start(Component owner, IEnumerator body)
    {
        // Refuses only when both tests fail, so a disabled component on an active object can still
        // start routines.
        if (!owner.IsActiveAndEnabled && !owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on {owner}: its object is not active.");
        var routine = new Routine(owner, body);
        // Counted before the first step, because that step may already end the routine and Stop
        // takes the count down again.
        owner.RoutineCount++;
        _running.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Routine routine)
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

    internal void StopAll(Component owner)
    {
        // By index: stopping a routine resumes its waiter, which may start routines of its own.
        for (var i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner)
                Stop(_running[i]);
    }

    internal void Advance()
    {
        var elapsed = world.Time.Elapsed;
        // Routines started during the loop land past this count; they had their first step in
        // Start and continue at the next Advance.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone)
                continue;
            if (r.WaitingFor is { IsDone: false })
                continue;
            if (elapsed < r.ResumeAt)
                continue;
            Step(r);
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    internal void Clear() => _running.Clear();

    private void Await(Routine waiter, Routine awaited)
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

    private void Step(Routine r)
    {
        // With both waits cleared, a yield of null leaves nothing to hold the routine back at the
        // next Advance.
        r.WaitingFor = null;
        r.ResumeAt = 0.0;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            world.Log.Exception(e, r.Owner);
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
                r.ResumeAt = world.Time.Elapsed + wait.Seconds;
                break;
            case Routine other:
                Await(r, other);
                break;
            case IEnumerator nested:
                // The nested body runs its first step inside Start, so it may already be over when
                // Await looks at it.
                Await(r, Start(r.Owner, nested));
                break;
        }
    }
}
