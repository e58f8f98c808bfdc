namespace BeadBurst.Engine;

/// <summary>
/// Colliders kept in an order by their owner, each next to the one before it (balls along a
/// line, links of a rope). Members of the chains are never paired with each other by the broad
/// phase; only neighbours in a chain (its links) are tested, directly. The world asks the chains
/// for their colliders at the start of a trigger pass and after every contact callback, whenever
/// one's <see cref="orderVersion"/> has changed since it last asked. See <see cref="Physics2DWorld.AddChain"/>.
/// </summary>
public interface IColliderChain
{
    /// <summary>A number that changes whenever the chain's colliders or their order change.</summary>
    int orderVersion { get; }

    /// <summary>Adds this chain's colliders in their order (<see cref="ColliderChains.Add"/> for each).</summary>
    void ReportColliders(ColliderChains chains);
}
