namespace BeadBurst.Engine;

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
