using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

/// <summary>A chain of colliders kept in a list; <see cref="Set"/> changes its order.</summary>
internal sealed class ListChain : IColliderChain
{
    private readonly List<Collider2D> order = new();
    public int orderVersion { get; private set; }

    public void Set(IEnumerable<Collider2D> colliders)
    {
        order.Clear();
        order.AddRange(colliders);
        orderVersion++;
    }

    public void ReportColliders(ColliderChains chains)
    {
        foreach (var c in order) chains.Add(c);
    }
}
