namespace BeadBurst.Engine;

/// <summary>Combines several sources: the pointer of the first one that reports a button, keys of all.</summary>
public sealed class MergedInput : IInputSource
{
    private readonly IInputSource[] sources;
    public MergedInput(params IInputSource[] sources) { this.sources = sources; }

    public InputSnapshot Poll()
    {
        var result = new InputSnapshot();
        for (int i = 0; i < sources.Length; i++)
        {
            var s = sources[i].Poll();
            if (i == 0) result = s;
            result.keysHeld.UnionWith(s.keysHeld);
            if (s.primaryHeld || s.secondaryHeld) { result.pointer = s.pointer; result.primaryHeld = s.primaryHeld; result.secondaryHeld = s.secondaryHeld; }
            if (i > 0) result.wheel += s.wheel;
        }
        return result;
    }
}
