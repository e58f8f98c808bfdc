using System.Numerics;
using System.Runtime.InteropServices;

namespace BeadBurst.Engine;

/// <summary>
/// 2D trigger contacts of a world. Each frame's <see cref="Step"/> takes the colliders where the last
/// frame left them, finds the overlapping pairs with a uniform-grid broad phase, raises
/// OnTriggerExit2D for pairs that stopped touching and then OnTriggerEnter2D for pairs that started
/// (each on every component of both objects, once per pair, in the order of the pair's collider
/// ids), and finally moves the 2D bodies. A pair ends when the shapes part, when either collider is
/// disabled or destroyed, or when either object is deactivated or destroyed; only the side whose
/// object is still alive and active hears the exit. Contacts need at least one trigger and two
/// layers that the matrix lets touch.
/// <para>
/// Colliders of the registered chains (<see cref="AddChain"/>) are watched among themselves only
/// along their links: the broad phase never pairs two members, and each pair of neighbours is
/// tested directly. Whether a watched pair starts or stops touching is judged by its shapes at this
/// pass and the last, as for any pair, so a link that forms between two colliders already touching,
/// or breaks while they touch, raises nothing; two members that meet or part while not linked hear
/// nothing of it. The chains are asked again after every contact callback when one says its order
/// changed, so a pair of members raises its event only if it is linked when its turn comes.
/// </para>
/// </summary>
public sealed class Physics2DWorld
{
    private readonly List<Collider2D> colliders = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly BroadPhaseGrid grid = new();
    private readonly List<Collider2D> activeColliders = new();
    private List<ColliderShape> activeShapes = new(), lastShapes = new();
    private List<PassState> activeStates = new(), lastStates = new();
    private bool[] memberFlags = new bool[64];
    /// <summary>
    /// The touching pairs of the last pass and those found so far in this one, in one table: a pair
    /// that goes on touching is looked up once a pass instead of being made afresh and looked up in
    /// the last pass's set and this one's. The pairs of the last pass that were not found again are
    /// dropped when the pass ends (<see cref="parted"/>).
    /// </summary>
    private readonly Dictionary<long, Contact> contacts = new();
    private readonly List<long> parted = new();
    private bool stepping;
    private readonly List<PairEvent> events = new();
    private readonly List<IColliderChain> chainSources = new();
    private readonly ColliderChains chains = new();
    private int nextId = 1;
    private int pass;

    public readonly LayerCollisionMatrix layerMatrix = new();
    public Vector2 gravity = new(0, -9.81f);

    /// <summary>Broad-phase cell size in world units; 0 picks one from the colliders' sizes each frame.</summary>
    public float cellSize;

    /// <summary>Where a search outside the pass puts the pairs it finds (the broad phase's check); null in the pass.</summary>
    private Dictionary<long, Contact>? probe;
    private readonly Action<int, int> addIfTouching;
    private readonly List<Component> listeners = new();

    internal Physics2DWorld(World world)
    {
        _ = world;
        addIfTouching = AddIfTouching;
    }

    /// <summary>A touching pair (lower id first): found touching at pass <c>found</c>, and before that at <c>foundBefore</c>.</summary>
    private struct Contact
    {
        public Collider2D a, b;
        public int found, foundBefore;
    }

    /// <summary>What a contact test needs of a collider as it stood at a pass.</summary>
    private readonly record struct PassState(int layer, bool isTrigger);

    /// <summary>A pair's exit or enter waiting for its turn (pairs take turns by key).</summary>
    private readonly record struct PairEvent(long key, Collider2D a, Collider2D b);

    public int colliderCount => colliders.Count;
    /// <summary>The touching pairs of the last pass that ended.</summary>
    public int contactCount => stepping ? CountLastPass() : contacts.Count;

    private int CountLastPass()
    {
        int n = 0;
        foreach (var c in contacts.Values)
            if (WasContact(c)) n++;
        return n;
    }

    /// <summary>What the last step took (contacts, callbacks and body moves), in <see cref="System.Diagnostics.Stopwatch"/> ticks: for measuring.</summary>
    public long lastStepTicks { get; private set; }

    internal void Add(Collider2D c)
    {
        c.id = nextId++;
        colliders.Add(c);
    }

    internal void Add(Rigidbody2D body) => bodies.Add(body);

    /// <summary>
    /// Registers a chain of colliders: from the next trigger pass on, its members are tested among
    /// themselves only along its links (see the class summary). A chain is asked in the order of
    /// registration; registering it twice has no further effect.
    /// </summary>
    public void AddChain(IColliderChain chain)
    {
        if (!chainSources.Contains(chain)) chainSources.Add(chain);
    }

    public void RemoveChain(IColliderChain chain) => chainSources.Remove(chain);

    // ----- the frame -----

    internal void Step(float deltaTime)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        pass++;
        stepping = true;
        try
        {
            chains.Refresh(chainSources);
            GatherActive();
            FindContacts(null);
            AddLinkedContacts();
            RaiseExits();
            RaiseEnters();
        }
        finally
        {
            DropParted();
            stepping = false;
        }
        MoveBodies(deltaTime);
        lastStepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    internal void RemoveDestroyed()
    {
        // Contacts with a destroyed collider stay until the next step, which raises the live side's exit.
        colliders.RemoveAll(c => c.destroyed);
        bodies.RemoveAll(b => b.destroyed);
    }

    private void GatherActive()
    {
        activeColliders.Clear();
        (activeShapes, lastShapes) = (lastShapes, activeShapes);
        (activeStates, lastStates) = (lastStates, activeStates);
        activeShapes.Clear();
        activeStates.Clear();
        if (memberFlags.Length < colliders.Count) memberFlags = new bool[colliders.Count * 2];
        foreach (var c in colliders)
        {
            if (!c.isActiveAndEnabled) continue;
            c.earlierPassNumber = c.passNumber;
            c.earlierPassIndex = c.passIndex;
            c.earlierPassMember = c.passMember;
            c.passNumber = pass;
            c.passIndex = activeColliders.Count;
            c.passMember = chains.IsMember(c);
            memberFlags[activeColliders.Count] = c.passMember;
            activeColliders.Add(c);
            activeShapes.Add(c.ComputeShape());
            activeStates.Add(new PassState(c.layer, c.isTrigger));
        }
    }

    /// <summary>The broad phase's pairs that touch: contacts of this pass, or into <paramref name="into"/> when given.</summary>
    private void FindContacts(Dictionary<long, Contact>? into)
    {
        probe = into;
        var members = chains.memberCount > 0 ? memberFlags.AsSpan(0, activeColliders.Count) : default;
        grid.FindPairs(CollectionsMarshal.AsSpan(activeShapes), members, cellSize, addIfTouching);
        probe = null;
    }

    /// <summary>The broad phase's callback (made once): records the pair when the shapes really touch.</summary>
    private void AddIfTouching(int i, int j)
    {
        var a = activeColliders[i];
        var b = activeColliders[j];
        if (!CanTouch(a, b) || !activeShapes[i].Overlaps(activeShapes[j])) return;
        if (probe != null) probe[Event(a, b).key] = new Contact { a = a, b = b };
        else Record(a, b);
    }

    /// <summary>Each link of two members taking part in this pass that touch now is a contact.</summary>
    private void AddLinkedContacts()
    {
        foreach (var (a, b) in chains.links)
            if (IsMemberPair(a, b) && TouchingNow(a, b)) Record(a, b);
    }

    /// <summary>The pair touches at this pass.</summary>
    private void Record(Collider2D a, Collider2D b)
    {
        if (a.id > b.id) (a, b) = (b, a);
        ref var c = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, PairKey(a, b), out bool known);
        if (!known) c = new Contact { a = a, b = b, found = pass, foundBefore = int.MinValue };
        else if (c.found != pass)
        {
            c.foundBefore = c.found;
            c.found = pass;
        }
    }

    /// <summary>The pair was a contact when the last pass ended.</summary>
    private bool WasContact(in Contact c) => (c.found == pass ? c.foundBefore : c.found) == pass - 1;

    private bool WasContact(long key) => contacts.TryGetValue(key, out var c) && WasContact(c);

    /// <summary>The pairs of the last pass not found again leave the table as the pass ends.</summary>
    private void DropParted()
    {
        foreach (var key in parted)
            if (contacts.TryGetValue(key, out var c) && c.found != pass) contacts.Remove(key);
        parted.Clear();
    }

    /// <summary>The same pairs as the broad phase finds, by testing every pair (for checking the grid).</summary>
    internal List<(int, int)> FindPairsBruteForce()
    {
        chains.Collect(chainSources);
        GatherActive();
        var result = new List<(int, int)>();
        for (int i = 0; i < activeColliders.Count; i++)
            for (int j = i + 1; j < activeColliders.Count; j++)
                if (!(memberFlags[i] && memberFlags[j]) && CanTouch(activeColliders[i], activeColliders[j])
                    && activeShapes[i].Overlaps(activeShapes[j]))
                    result.Add(Ids(activeColliders[i], activeColliders[j]));
        result.Sort();
        return result;
    }

    /// <summary>The pairs the broad phase finds now, as sorted collider id pairs.</summary>
    internal List<(int, int)> FindPairsBroadPhase()
    {
        chains.Collect(chainSources);
        GatherActive();
        var found = new Dictionary<long, Contact>();
        FindContacts(found);
        var result = found.Values.Select(c => Ids(c.a, c.b)).ToList();
        result.Sort();
        return result;
    }

    private static (int, int) Ids(Collider2D a, Collider2D b) => a.id < b.id ? (a.id, b.id) : (b.id, a.id);

    private bool CanTouch(Collider2D a, Collider2D b)
        => a.gameObject != b.gameObject
           && (a.isTrigger || b.isTrigger)
           && layerMatrix.Collides(a.layer, b.layer);

    private static long PairKey(Collider2D a, Collider2D b) => ((long)a.id << 32) | (uint)b.id;

    // ----- touching, now and at the last pass -----

    /// <summary>Both take part in this pass as members of the chains.</summary>
    private bool IsMemberPair(Collider2D a, Collider2D b)
        => a.passNumber == pass && b.passNumber == pass && a.passMember && b.passMember;

    private bool TouchingNow(Collider2D a, Collider2D b)
        => a.passNumber == pass && b.passNumber == pass && CanTouch(a, b)
           && activeShapes[a.passIndex].Overlaps(activeShapes[b.passIndex]);

    /// <summary>
    /// Whether the pair touched at the last pass: a contact then, or two members not watched then
    /// whose shapes overlapped (judged from the shapes and layers as they stood at that pass).
    /// </summary>
    private bool TouchedAtLastPass(long key, Collider2D a, Collider2D b) => WasContact(key) || TouchedUnwatched(a, b);

    /// <summary>Two members not watched at the last pass whose shapes overlapped then.</summary>
    private bool TouchedUnwatched(Collider2D a, Collider2D b)
    {
        if (!LastPass(a, out int i, out bool memberA) || !LastPass(b, out int j, out bool memberB)) return false;
        if (!memberA || !memberB || a.gameObject == b.gameObject) return false;
        var (sa, sb) = (lastStates[i], lastStates[j]);
        return (sa.isTrigger || sb.isTrigger) && layerMatrix.Collides(sa.layer, sb.layer) && lastShapes[i].Overlaps(lastShapes[j]);
    }

    /// <summary>The collider's slot at the last pass and whether it was a member then; false when it took no part.</summary>
    private bool LastPass(Collider2D c, out int index, out bool member)
    {
        int last = pass - 1;
        bool now = c.passNumber == pass;
        (int number, index, member) = now
            ? (c.earlierPassNumber, c.earlierPassIndex, c.earlierPassMember)
            : (c.passNumber, c.passIndex, c.passMember);
        return number == last;
    }

    // ----- exits and enters -----

    private void RaiseExits()
    {
        events.Clear();
        foreach (var (k, c) in contacts)
        {
            if (c.found == pass || !WasContact(c)) continue;
            events.Add(new PairEvent(k, c.a, c.b));
            parted.Add(k);
        }
        // a link new since the chains were last asked may join two members that touched unwatched
        foreach (var (a, b) in chains.formed)
            if (IsMemberPair(a, b) && Event(a, b) is var e && !WasContact(e.key) && IsExit(e)) events.Add(e);
        Raise(enter: false);
    }

    private void RaiseEnters()
    {
        events.Clear();
        foreach (var (k, c) in contacts)
            if (c.found == pass && !WasContact(c) && !TouchedUnwatched(c.a, c.b)) events.Add(new PairEvent(k, c.a, c.b));
        Raise(enter: true);
    }

    private bool IsExit(in PairEvent e) => !TouchingNow(e.a, e.b) && TouchedAtLastPass(e.key, e.a, e.b);

    private bool IsEnter(in PairEvent e) => TouchingNow(e.a, e.b) && !TouchedAtLastPass(e.key, e.a, e.b);

    private static PairEvent Event(Collider2D a, Collider2D b)
    {
        if (a.id > b.id) (a, b) = (b, a);
        return new PairEvent(PairKey(a, b), a, b);
    }

    /// <summary>Raises the waiting events by key; a pair of members only while it is linked.</summary>
    private void Raise(bool enter)
    {
        events.Sort((x, y) => x.key.CompareTo(y.key));
        for (int n = 0; n < events.Count; n++)
        {
            var e = events[n];
            if (IsMemberPair(e.a, e.b) && !chains.Linked(e.a, e.b)) continue;
            Notify(e.a, e.b, enter);
            Notify(e.b, e.a, enter);
            if (chainSources.Count > 0) AskChainsAgain(enter, e.key);
        }
    }

    /// <summary>
    /// After a callback: a link that formed since the chains were last asked raises its event
    /// among the ones still waiting when its turn is still to come. One that touches is a contact
    /// now, so while the exits run its enter waits with the others (see <see cref="RaiseEnters"/>).
    /// </summary>
    private void AskChainsAgain(bool entering, long current)
    {
        if (!chains.Refresh(chainSources)) return;
        foreach (var (a, b) in chains.formed)
        {
            if (!IsMemberPair(a, b)) continue;
            if (TouchingNow(a, b)) Record(a, b);
            var e = Event(a, b);
            if (e.key > current && (entering ? IsEnter(e) : IsExit(e))) InsertWaiting(e);
        }
    }

    private void InsertWaiting(PairEvent e)
    {
        int at = 0;
        while (at < events.Count && events[at].key < e.key) at++;
        if (at == events.Count || events[at].key != e.key) events.Insert(at, e);
    }

    private void Notify(Collider2D self, Collider2D other, bool enter)
    {
        var go = self.gameObject;
        if (go.destroyed || !go.activeInHierarchy) return;
        // A snapshot, as callbacks may add or remove components; the list is reused because the
        // callbacks never start another contact pass.
        listeners.Clear();
        listeners.AddRange(go.components);
        foreach (var comp in listeners)
        {
            if (comp.destroyed) continue;
            if (!go.activeInHierarchy) return; // a callback switched the object off
            try
            {
                if (enter) comp.OnTriggerEnter2D(other);
                else comp.OnTriggerExit2D(other);
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void MoveBodies(float deltaTime)
    {
        int n = bodies.Count;
        for (int i = 0; i < n; i++)
            if (!bodies[i].destroyed) bodies[i].Integrate(deltaTime, gravity);
    }

    // ----- queries (shapes as they stand now) -----

    /// <summary>Every enabled collider on an active object and on the mask's layers that the query shape hits, in creation order.</summary>
    public List<Collider2D> OverlapShape(ColliderShapeQuery query, int layerMask)
    {
        var result = new List<Collider2D>();
        foreach (var c in colliders)
        {
            if (!c.isActiveAndEnabled || !new LayerMask(layerMask).Contains(c.layer)) continue;
            var s = c.ComputeShape();
            if (query.Hits(s)) result.Add(c);
        }
        return result;
    }
}
