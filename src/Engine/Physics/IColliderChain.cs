namespace BeadBurst.Engine;

/// <summary>
/// Colliders kept in an order by their owner, each next to the one before it (balls along a
/// line, links of a rope). The world asks every registered chain for its colliders at the start of
/// each trigger pass, and again after every contact callback (callbacks may change the order):
/// members of the chains are never paired with each other by the broad phase; only neighbours in
/// a chain (its links) are tested, directly. See <see cref="Physics2DWorld.AddChain"/>.
/// </summary>
public interface IColliderChain
{
    /// <summary>Adds this chain's colliders in their order (<see cref="ColliderChains.Add"/> for each).</summary>
    void ReportColliders(ColliderChains chains);
}
