/*
 * Keeps a scene's running routines in a list and steps them in start order. Start runs the first
 * step at once, and Resume then runs a further step for each routine whose wait is over. Stopping
 * only marks a routine as done; Resume drops marked ones at its end.
 */
using Manoir.Platform.Logging;
using Manoir.Platform.Scenes;

namespace Manoir.Platform.Routines;

/// <summary>The routines of one scene, resumed once a frame in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly DevLog _log;

    public RoutineScheduler(DevLog log) => _log = log;

    public int Count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator<Wait> steps, long frame, bool runsWhileInactive = false)
    {
        var routine = new Routine(owner, steps, runsWhileInactive);
        // A routine that ends or fails in its first step is never listed, but the caller still
        // gets it, with IsDone true.
        if (Run(routine, frame)) _routines.Add(routine);
        return routine;
    }

    /// <summary>Resumes every routine whose wait is over; routines started meanwhile wait for the next frame.</summary>
    public void Resume(long frame, double scaledDelta, double unscaledDelta)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDone) continue;
            var owner = routine.Owner;
            if (owner.IsRemoved) { routine.Stop(); continue; }
            // Skipped before WaitOver, so a timed wait does not count down while the object is
            // inactive.
            if (!routine.RunsWhileInactive && !owner.SceneObject.ActiveInHierarchy) continue;
            if (!routine.WaitOver(frame, scaledDelta, unscaledDelta)) continue;
            Run(routine, frame);
        }
        // Removed only after the loop, so the indexes stay valid while steps run.
        _routines.RemoveAll(static r => r.IsDone);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner) r.Stop();
        }
    }

    public void Clear()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }

    private bool Run(Routine routine, long frame)
    {
        try
        {
            return routine.Advance(frame);
        }
        catch (Exception e)
        {
            // Advance has already marked the routine done, so the error is logged once and the
            // other routines carry on.
            _log.Error($"Routine of {routine.Owner.GetType().Name} on '{routine.Owner.SceneObjectOrNull?.Path}' failed: {e.Message}", e);
            return false;
        }
    }
}
