namespace BeadBurst.Game.Art;

/// <summary>Makes each picture once per key and hands back the same object afterwards.</summary>
internal sealed class ArtCache<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> items = new();
    private readonly Func<TKey, TValue> make;
    private readonly object gate = new();

    public ArtCache(Func<TKey, TValue> make) => this.make = make;

    public TValue Get(TKey key)
    {
        lock (gate)
        {
            if (!items.TryGetValue(key, out var v))
            {
                v = make(key);
                items[key] = v;
            }
            return v;
        }
    }
}
