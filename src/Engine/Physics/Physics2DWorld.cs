using System.Numerics;
using System.Runtime.InteropServices;

namespace BeadBurst.Engine;

/// <summary>
/// 2D trigger contacts of a world. Each frame's <see cref="Step"/> takes the colliders where the last
/// frame left them, finds the overlapping pairs with a uniform-grid broad phase, raises
/// OnTriggerExit2D for pairs that stopped touching and then OnTriggerEnter2D for pairs that started
/// (each on every component of both objects, once per pair), and finally moves the 2D bodies.
/// A pair ends when the shapes part, when either collider is disabled or destroyed, or when either
/// object is deactivated or destroyed; only the side whose object is still alive and active hears
/// the exit. Contacts need at least one trigger and two layers that the matrix lets touch.
/// </summary>
public sealed class Physics2DWorld
{
    private readonly List<Collider2D> colliders = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly BroadPhaseGrid grid = new();
    private readonly List<Collider2D> activeColliders = new();
    private readonly List<ColliderShape> activeShapes = new();
    private Dictionary<long, Contact> contacts = new();
    private Dictionary<long, Contact> nextContacts = new();
    private readonly List<long> keys = new();
    private int nextId = 1;

    public readonly LayerCollisionMatrix layerMatrix = new();
    public Vector2 gravity = new(0, -9.81f);

    /// <summary>Broad-phase cell size in world units; 0 picks one from the colliders' sizes each frame.</summary>
    public float cellSize;

    private Dictionary<long, Contact>? contactsFound;
    private readonly Action<int, int> addIfTouching;
    private readonly List<Component> listeners = new();

    internal Physics2DWorld(World world)
    {
        _ = world;
        addIfTouching = AddIfTouching;
    }

    private readonly record struct Contact(Collider2D a, Collider2D b);

    public int colliderCount => colliders.Count;
    public int contactCount => contacts.Count;

    internal void Add(Collider2D c)
    {
        c.id = nextId++;
        colliders.Add(c);
    }

    internal void Add(Rigidbody2D body) => bodies.Add(body);

    // ----- the frame -----

    internal void Step(float deltaTime)
    {
        GatherActive();
        FindContacts(nextContacts);
        RaiseExits();
        RaiseEnters();
        (contacts, nextContacts) = (nextContacts, contacts);
        nextContacts.Clear();
        MoveBodies(deltaTime);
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
        activeShapes.Clear();
        foreach (var c in colliders)
        {
            if (!c.isActiveAndEnabled) continue;
            activeColliders.Add(c);
            activeShapes.Add(c.ComputeShape());
        }
    }

    private void FindContacts(Dictionary<long, Contact> found)
    {
        contactsFound = found;
        grid.FindPairs(CollectionsMarshal.AsSpan(activeShapes), cellSize, addIfTouching);
        contactsFound = null;
    }

    /// <summary>The broad phase's callback (made once): records the pair when the shapes really touch.</summary>
    private void AddIfTouching(int i, int j)
    {
        var a = activeColliders[i];
        var b = activeColliders[j];
        if (!CanTouch(a, b) || !activeShapes[i].Overlaps(activeShapes[j])) return;
        if (a.id > b.id) (a, b) = (b, a);
        contactsFound![PairKey(a, b)] = new Contact(a, b);
    }

    /// <summary>The same pairs as the broad phase finds, by testing every pair (for checking the grid).</summary>
    internal List<(int, int)> FindPairsBruteForce()
    {
        GatherActive();
        var result = new List<(int, int)>();
        for (int i = 0; i < activeColliders.Count; i++)
            for (int j = i + 1; j < activeColliders.Count; j++)
                if (CanTouch(activeColliders[i], activeColliders[j]) && activeShapes[i].Overlaps(activeShapes[j]))
                    result.Add(Ids(activeColliders[i], activeColliders[j]));
        result.Sort();
        return result;
    }

    /// <summary>The pairs the broad phase finds now, as sorted collider id pairs.</summary>
    internal List<(int, int)> FindPairsBroadPhase()
    {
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

    private void RaiseExits()
    {
        SortedKeys(contacts, nextContacts, keys);
        foreach (var k in keys)
        {
            var c = contacts[k];
            Notify(c.a, c.b, enter: false);
            Notify(c.b, c.a, enter: false);
        }
    }

    private void RaiseEnters()
    {
        SortedKeys(nextContacts, contacts, keys);
        foreach (var k in keys)
        {
            var c = nextContacts[k];
            Notify(c.a, c.b, enter: true);
            Notify(c.b, c.a, enter: true);
        }
    }

    /// <summary>The keys of <paramref name="from"/> missing in <paramref name="except"/>, in order.</summary>
    private static void SortedKeys(Dictionary<long, Contact> from, Dictionary<long, Contact> except, List<long> into)
    {
        into.Clear();
        foreach (var k in from.Keys)
            if (!except.ContainsKey(k)) into.Add(k);
        into.Sort();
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
