/*
 * Drives routines written as enumerators. Start runs a body at once up to its first wait, and each
 * Step resumes the routines whose wait Ready finds finished. Advance works on the routine's stack
 * of enumerators, where the top one is the innermost. Stopping only sets IsDone, and Step drops
 * finished routines from the list at its end.
 */
using System.Collections;

namespace Morvek.Platform.Scene;

/// <summary>Resumes the routines of one engine instance once per frame, after the every-frame callbacks.</summary>
public sealed class RoutineRunner
{
    private readonly World mWorld;
    private readonly List<Routine> mRoutines = [];

    internal RoutineRunner(World world) => mWorld = world;

    public int Count => mRoutines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAttached || owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Routine cannot start: '{(owner.IsAttached ? owner.Name : owner.GetType().Name)}' is not active");
        var routine = new Routine(owner, body);
        // Listed before it first advances, so a StopAll called from the body reaches this routine
        // too.
        mRoutines.Add(routine);
        // The body runs up to its first wait right away.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in mRoutines)
            if (ReferenceEquals(r.Owner, owner)) r.IsDone = true;
    }

    internal void Step()
    {
        // Routines started during this pass have already advanced in Start, so they are left for
        // the next step.
        int n = mRoutines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = mRoutines[i];
            if (r.IsDone) continue;
            // An inactive owner ends the routine for good; reactivating the object later does not
            // resume it.
            if (!OwnerAlive(r.Owner)) { r.IsDone = true; continue; }
            if (!Ready(r)) continue;
            Advance(r);
        }
        mRoutines.RemoveAll(static r => r.IsDone);
    }

    private static bool OwnerAlive(Component owner) =>
        !owner.IsDestroyed && owner.IsAttached && owner.GameObject.ActiveInHierarchy;

    private bool Ready(Routine r)
    {
        if (r.mWaitingTime)
        {
            double now = r.mResumeOnRealTime ? mWorld.Time.UnscaledTime : mWorld.Time.Time;
            // The small tolerance keeps rounding in the summed time from costing an extra frame.
            if (now + 1e-9 < r.mResumeAt) return false;
            r.mWaitingTime = false;
            return true;
        }
        if (r.mWaitFor is not null)
        {
            if (!r.mWaitFor.IsDone) return false;
            r.mWaitFor = null;
        }
        return true;
    }

    private void Advance(Routine r)
    {
        while (!r.IsDone && r.mStack.Count > 0)
        {
            var top = r.mStack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                mWorld.Log.Exception(e);
                r.IsDone = true;
                return;
            }
            if (!more)
            {
                r.mStack.Pop();
                continue; // the enclosing enumerator goes on in the same frame
            }
            // Case order matters: an object that is both an enumerator and an IRoutineWait is run
            // as a nested body.
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds w:
                    r.mWaitingTime = true;
                    r.mResumeOnRealTime = w.RealTime;
                    // Ready compares against the same clock: a 2 second wait begun at 10 resumes
                    // once that clock reaches 12.
                    r.mResumeAt = (w.RealTime ? mWorld.Time.UnscaledTime : mWorld.Time.Time) + w.Seconds;
                    return;
                case IEnumerator nested:
                    r.mStack.Push(nested);
                    // The nested body starts in this same frame, without waiting for the next
                    // step.
                    continue;
                case IRoutineWait wait:
                    r.mWaitFor = wait;
                    return;
                default:
                    return; // anything else waits one frame
            }
        }
        // Reached when the outermost body has run out, or when the routine was stopped while a
        // nested one was finishing.
        r.IsDone = true;
    }
}
