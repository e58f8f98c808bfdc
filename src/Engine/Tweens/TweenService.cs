namespace BeadBurst.Engine;

/// <summary>Runs every tween once per frame after the routines. Filled in by the tween work.</summary>
public sealed class TweenService
{
    private readonly World world;
    internal TweenService(World world) { this.world = world; }

    internal void Tick(float deltaTime) { _ = world; }

    internal void DropOwnedBy(GameObject go) { }
}
