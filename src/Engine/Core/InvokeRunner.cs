/*
 * Keeps delayed calls in one list and, on each Tick, runs those that are due. Cancelling only
 * marks a call; Tick removes marked ones after its pass, so an action may add or cancel calls
 * meanwhile.
 */
namespace BeadBurst.Engine;

/// <summary>Delayed calls of components, in game time, run in the order they were asked for.</summary>
public sealed class InvokeRunner
{
    private readonly List<DelayedCall> calls = new();

    /// <summary>Delayed calls asked for since the world began.</summary>
    public long added { get; private set; }

    internal DelayedCall Add(Component owner, string name, Action action, float delay, float repeat)
    {
        var call = new DelayedCall(owner, name, action, Time.timeAsDouble + delay, repeat);
        calls.Add(call);
        added++;
        return call;
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var c in calls)
            if (c.owner == owner && (name == null || c.methodName == name)) c.Cancel();
    }

    internal bool IsPending(Component owner, string name)
        => calls.Exists(c => c.isActive && c.owner == owner && c.methodName == name);

    internal void Tick()
    {
        // Taken before the pass, so a call added by an action waits for the next Tick, even with
        // zero delay.
        int n = calls.Count;
        for (int i = 0; i < n; i++)
        {
            var c = calls[i];
            if (c.isDone) continue;
            if (c.owner.destroyed) { c.Cancel(); continue; }
            if (Time.timeAsDouble + 1e-6 < c.due) continue;
            // Settled before the action runs, so the action can cancel its own repeat. Stepping
            // from the old due time avoids drift.
            if (c.repeatRate > 0) c.due += c.repeatRate; else c.Cancel();
            try { c.action(); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
        calls.RemoveAll(c => c.isDone);
    }
}
