namespace BeadBurst.Engine;

/// <summary>
/// 2D trigger contacts: each frame finds overlapping collider pairs (from last frame's positions)
/// and raises enter and exit once per pair. Filled in by the physics work.
/// </summary>
public sealed class Physics2DWorld
{
    private readonly World world;
    internal Physics2DWorld(World world) { this.world = world; }

    internal void Step(float deltaTime) { _ = world; }

    internal void RemoveDestroyed() { }
}

/// <summary>Base of the 2D colliders.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger = true;
    public System.Numerics.Vector2 offset;
}
