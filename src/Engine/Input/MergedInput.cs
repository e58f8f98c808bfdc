namespace BeadBurst.Engine;

/// <summary>Combines several sources: the pointer of the first one that reports a button, keys of all.</summary>
public sealed class MergedInput : IInputSource
{
    private readonly IInputSource[] sources;
    public MergedInput(params IInputSource[] sources) { this.sources = sources; }

    public InputSnapshot Poll()
    {
        var snaps = sources.Select(s => s.Poll()).ToArray();
        var result = snaps[0];
        result.keysHeld = new HashSet<KeyCode>();
        for (int i = 0; i < snaps.Length; i++)
        {
            var s = snaps[i];
            if (s.keysHeld != null) result.keysHeld.UnionWith(s.keysHeld);
            if (s.primaryHeld || s.secondaryHeld) { result.pointer = s.pointer; result.primaryHeld = s.primaryHeld; result.secondaryHeld = s.secondaryHeld; }
            if (i > 0) result.wheel += s.wheel;
        }
        return result;
    }
}
