namespace BeadBurst.Game.Art;

/// <summary>
/// Makes each picture once per key and hands back the same object afterwards. Sprites and textures
/// are made as drafts and painted on first use (<see cref="ArtDraft"/>); a draft asking for a value
/// not made yet gets a draft of its own, which is not kept.
/// </summary>
internal sealed class ArtCache<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> items = new();
    private readonly Func<TKey, TValue> make;
    private readonly string origin;
    private readonly object gate = new();

    /// <param name="origin">names the code that makes the pictures in the store; the make function's own name when null</param>
    public ArtCache(Func<TKey, TValue> make, string? origin = null)
    {
        this.make = make;
        this.origin = origin ?? make.Method.DeclaringType?.FullName + "." + make.Method.Name;
    }

    public TValue Get(TKey key)
    {
        lock (gate)
        {
            if (items.TryGetValue(key, out var v)) return v;
            if (ArtDraft.drafting) return make(key);
            return MakeAndKeep(key);
        }
    }

    // apart from Get, whose every call would otherwise pay for this closure (pictures are asked for every frame)
    private TValue MakeAndKeep(TKey key)
    {
        var v = ArtDraft.Make(() => make(key), origin + "/" + key);
        items[key] = v;
        return v;
    }
}
