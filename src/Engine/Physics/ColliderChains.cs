namespace BeadBurst.Engine;

/// <summary>
/// What the chains reported on their last asking: which colliders are members and which pairs are
/// links (neighbours in one chain), and which links are new since the asking before.
/// </summary>
public sealed class ColliderChains
{
    // starts above every collider's stamp, so before the first asking no collider is a member
    private int stamp = 1;
    private bool collecting;
    private Collider2D? last;

    /// <summary>The links of the last asking, each pair in chain order.</summary>
    internal readonly List<(Collider2D a, Collider2D b)> links = new();

    /// <summary>The links of the last asking that the asking before it did not have.</summary>
    internal readonly List<(Collider2D a, Collider2D b)> formed = new();

    internal int memberCount { get; private set; }

    /// <summary>The chains asked last, with the order versions they had then.</summary>
    private readonly List<(IColliderChain chain, int version)> asked = new();

    /// <summary>Asks the chains again when one was added, removed or changed its order since the last asking; true when it did.</summary>
    internal bool Refresh(List<IColliderChain> sources)
    {
        formed.Clear();
        if (!Changed(sources)) return false;
        Collect(sources);
        return true;
    }

    private bool Changed(List<IColliderChain> sources)
    {
        if (sources.Count != asked.Count) return true;
        for (int i = 0; i < sources.Count; i++)
            if (sources[i] != asked[i].chain || sources[i].orderVersion != asked[i].version) return true;
        return false;
    }

    /// <summary>Asks every chain, in registration order, for its colliders.</summary>
    internal void Collect(List<IColliderChain> sources)
    {
        stamp++;
        asked.Clear();
        foreach (var source in sources) asked.Add((source, source.orderVersion));
        links.Clear();
        formed.Clear();
        memberCount = 0;
        collecting = true;
        try
        {
            foreach (var source in sources)
            {
                last = null;
                source.ReportColliders(this);
            }
        }
        finally
        {
            collecting = false;
            last = null;
        }
    }

    /// <summary>
    /// The next collider of the chain being reported, linked with the one added before it. Each
    /// collider belongs to one chain and is added once.
    /// </summary>
    public void Add(Collider2D collider)
    {
        if (!collecting) throw new InvalidOperationException("colliders are added to a chain only while the world asks for them");
        Begin(collider);
        if (last != null)
        {
            last.chainNext = collider;
            collider.chainPrev = last;
            links.Add((last, collider));
            if (!WasLinked(last, collider)) formed.Add((last, collider));
        }
        last = collider;
    }

    /// <summary>Ends the chain being reported: the next collider added starts another one.</summary>
    public void Break() => last = null;

    private void Begin(Collider2D c)
    {
        if (c.chainStamp == stamp) return;
        c.earlierChainStamp = c.chainStamp;
        c.earlierChainPrev = c.chainPrev;
        c.earlierChainNext = c.chainNext;
        c.chainStamp = stamp;
        c.chainPrev = c.chainNext = null;
        memberCount++;
    }

    private bool WasLinked(Collider2D a, Collider2D b)
        => a.earlierChainStamp == stamp - 1 && (a.earlierChainNext == b || a.earlierChainPrev == b);

    /// <summary>The collider was reported by a chain on the last asking.</summary>
    internal bool IsMember(Collider2D c) => c.chainStamp == stamp;

    /// <summary>The two were neighbours in a chain on the last asking.</summary>
    internal bool Linked(Collider2D a, Collider2D b)
        => a.chainStamp == stamp && (a.chainNext == b || a.chainPrev == b);
}
