namespace BeadBurst.Engine;

/// <summary>The drawing layers by name: "Default" is 0; a game names its others once, in order.</summary>
public static class SortingLayer
{
    private static readonly List<string> names = new() { "Default" };

    /// <summary>Names the layers after "Default" (1, 2, ...), replacing any named before.</summary>
    public static void Define(params string[] layers)
    {
        lock (names)
        {
            names.RemoveRange(1, names.Count - 1);
            names.AddRange(layers);
        }
    }

    /// <summary>The layer's number, or -1 for a name no layer has.</summary>
    public static int NameToID(string name)
    {
        lock (names) return names.IndexOf(name);
    }
}
