using System.Collections;

namespace BeadBurst.Engine;

/// <summary>Something a routine can yield to wait on; it resumes once <see cref="keepWaiting"/> is false.</summary>
public interface IYieldInstruction
{
    bool keepWaiting { get; }
}

/// <summary>Waits a number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds : IYieldInstruction
{
    public readonly float seconds;
    private double until = double.NaN;

    public WaitForSeconds(float seconds) { this.seconds = seconds; }

    public bool keepWaiting
    {
        get
        {
            if (double.IsNaN(until)) until = Time.timeAsDouble + seconds;
            return Time.timeAsDouble + 1e-6 < until;
        }
    }

    internal void Arm() => until = Time.timeAsDouble + seconds;
}

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    public bool keepWaiting => !condition();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) { this.condition = condition; }
    public bool keepWaiting => condition();
}

/// <summary>A running routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal IYieldInstruction? waitingOn;
    internal int lastStepFrame = -1;
    public bool finished { get; internal set; }

    internal Coroutine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public bool keepWaiting => !finished;
}

/// <summary>
/// Runs every routine once per frame, in the order they were started. A routine belongs to its
/// component: when the component is destroyed or its object deactivated, the routine is dropped.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Coroutine> running = new();

    public int count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator body)
    {
        var co = new Coroutine(owner, body);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            co.finished = true;
            return co;
        }
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co) => co.finished = true;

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

/// <summary>Delayed calls by name on a component, in game time.</summary>
public sealed class InvokeRunner
{
    private sealed class Entry
    {
        public required Component owner;
        public required string name;
        public required Action action;
        public double due;
        public float repeat;
        public bool cancelled;
    }

    private readonly List<Entry> entries = new();

    internal void Add(Component owner, string name, Action action, float delay, float repeat)
        => entries.Add(new Entry { owner = owner, name = name, action = action, due = Time.timeAsDouble + delay, repeat = repeat });

    internal void Cancel(Component owner, string? name)
    {
        foreach (var e in entries)
            if (e.owner == owner && (name == null || e.name == name)) e.cancelled = true;
    }

    internal bool IsPending(Component owner, string name)
        => entries.Exists(e => !e.cancelled && e.owner == owner && e.name == name);

    internal void Tick()
    {
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.cancelled) continue;
            if (e.owner.destroyed) { e.cancelled = true; continue; }
            if (Time.timeAsDouble + 1e-6 < e.due) continue;
            if (e.repeat > 0) e.due += e.repeat; else e.cancelled = true;
            try { e.action(); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
        entries.RemoveAll(e => e.cancelled);
    }
}
