using System.Collections;

namespace BeadBurst.Engine;

/// <summary>
/// Runs every routine once per frame, in the order they were started. A routine belongs to its
/// component: when the component is destroyed or its object deactivated, the routine is dropped.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Coroutine> running = new();

    public int count => running.Count;

    /// <summary>Routines started since the world began.</summary>
    public long started { get; private set; }

    internal Coroutine Start(Component owner, IEnumerator body)
    {
        var co = new Coroutine(owner, body);
        started++;
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            co.finished = true;
            return co;
        }
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in running)
            if (co.owner == owner) co.finished = true;
    }

    internal void Tick()
    {
        // A routine that already stepped this frame (started in Start or Update, or during this pass)
        // waits for the next frame.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.finished || co.lastStepFrame == Time.frameCount) continue;
            if (!Alive(co)) { co.finished = true; continue; }
            if (co.waitingOn != null && co.waitingOn.keepWaiting) continue;
            co.waitingOn = null;
            Advance(co);
        }
        running.RemoveAll(c => c.finished);
    }

    internal void DropOwnedBy(Component owner)
    {
        foreach (var co in running)
            if (co.owner == owner) co.finished = true;
    }

    private static bool Alive(Coroutine co) => !co.owner.destroyed && co.owner.gameObject.activeInHierarchy;

    private static void Advance(Coroutine co)
    {
        co.lastStepFrame = Time.frameCount;
        while (!co.finished)
        {
            var top = co.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                co.finished = true;
                return;
            }
            if (!Alive(co)) { co.finished = true; return; }
            if (!more)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) co.finished = true;
                continue; // the parent resumes at once, like a plain call
            }
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    w.Arm();
                    co.waitingOn = w;
                    return;
                case IYieldInstruction y:
                    co.waitingOn = y;
                    if (!y.keepWaiting) co.waitingOn = null;
                    return;
                default:
                    return;
            }
        }
    }
}
