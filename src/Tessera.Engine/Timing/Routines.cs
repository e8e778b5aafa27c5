using System.Collections;

namespace Tessera.Engine.Timing;

/// <summary>Keeps every running routine and steps them in the frame loop.</summary>
internal static class Routines
{
    private static readonly List<Routine> Running = [];

    public static Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.Node.IsLive)
        {
            // A routine on an inactive object does not run, as its owner is not taking part.
            routine.Stop();
            return routine;
        }
        routine.Step();
        if (!routine.IsDone)
        {
            Running.Add(routine);
        }
        return routine;
    }

    /// <summary>Resumes routines whose waits are over (or, with <paramref name="endOfFrame"/>, those waiting for the end of the frame).</summary>
    public static void Tick(bool endOfFrame)
    {
        // Routines started during this pass are stepped from the next pass on.
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = Running[i];
            if (r.IsDone)
            {
                continue;
            }
            if (r.Owner.IsDestroyed || r.Owner.IsDestroyPending || r.Owner.Node.IsDestroyPending || !r.Owner.Node.IsLive)
            {
                r.Stop();
                continue;
            }
            r.Tick(endOfFrame);
        }
        Running.RemoveAll(r => r.IsDone);
    }

    public static void StopAll(Component owner)
    {
        foreach (var r in Running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    public static void StopAllOn(Node node)
    {
        foreach (var r in Running)
        {
            if (r.Owner.Node == node)
            {
                r.Stop();
            }
        }
    }

    public static int Count => Running.Count(r => !r.IsDone);

    public static void Reset() => Running.Clear();
}
