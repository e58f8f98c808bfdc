namespace BeadBurst.Engine;

/// <summary>A set of keys held in one machine word: filled, merged and read every frame without allocating.</summary>
public struct KeySet
{
    private ulong bits;

    private static ulong Bit(KeyCode k)
    {
        int i = (int)k;
        if ((uint)i >= 64) throw new ArgumentOutOfRangeException(nameof(k), k, "not a key code");
        return 1UL << i;
    }

    public readonly bool Contains(KeyCode k) => (bits & Bit(k)) != 0;

    public void Add(KeyCode k) => bits |= Bit(k);

    public void UnionWith(KeySet other) => bits |= other.bits;

    public readonly bool isEmpty => bits == 0;

    /// <summary>The keys of a collection (a struct enumerator for sets and lists, so no garbage).</summary>
    public static KeySet Of(HashSet<KeyCode> keys)
    {
        var set = new KeySet();
        foreach (var k in keys) set.Add(k);
        return set;
    }
}
