namespace BeadBurst.Engine.Raylib;

/// <summary>
/// The bookkeeping of pictures of runs that hold still, apart from the graphics card: a run is
/// known by an object of its own (its first stroke's points) and described by a key. A run seen
/// for the first time is painted at once; one whose key changed loses its picture and is drawn
/// directly until the same key comes twice in a row; a run not drawn for more than
/// <see cref="KeepFrames"/> frames loses its picture and its place.
/// </summary>
internal sealed class StillRuns<TKey, TPicture> : IDisposable
    where TKey : struct, IEquatable<TKey>
    where TPicture : class
{
    public const int KeepFrames = 3;

    private readonly Dictionary<object, Slot> slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new();
    private readonly Action<TPicture> free;
    private int frame;

    /// <param name="free">Frees a picture no longer used.</param>
    public StillRuns(Action<TPicture> free) => this.free = free;

    /// <summary>How many runs are known right now.</summary>
    public int count => slots.Count;

    /// <summary>
    /// The run is drawn this frame: its picture when it has one for this key; else null, with
    /// <paramref name="paint"/> telling whether to paint one now (and hand it to <see cref="Keep"/>)
    /// or to draw the run directly.
    /// </summary>
    public TPicture? Find(object run, TKey key, out bool paint)
    {
        if (!slots.TryGetValue(run, out var slot)) slots[run] = slot = new Slot();
        slot.lastFrame = frame;
        if (!Nullable.Equals(slot.key, key))
        {
            bool firstSight = slot.key == null;
            Drop(slot);
            slot.key = key;
            paint = firstSight;
            return null;
        }
        paint = slot.picture == null;
        return slot.picture;
    }

    /// <summary>Keeps the picture painted for the run's current key.</summary>
    public void Keep(object run, TPicture picture)
    {
        var slot = slots[run];
        if (slot.picture != null && !ReferenceEquals(slot.picture, picture)) free(slot.picture);
        slot.picture = picture;
    }

    /// <summary>Called once a frame: frees the pictures of runs no longer drawn.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (run, slot) in slots)
            if (frame - slot.lastFrame > KeepFrames) stale.Add(run);
        foreach (var run in stale)
        {
            Drop(slots[run]);
            slots.Remove(run);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var slot in slots.Values) Drop(slot);
        slots.Clear();
    }

    private void Drop(Slot slot)
    {
        if (slot.picture != null) free(slot.picture);
        slot.picture = null;
    }

    private sealed class Slot
    {
        public TKey? key;
        public int lastFrame;
        public TPicture? picture;
    }
}
