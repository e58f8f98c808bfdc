using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Cannon;

/// <summary>A place in the cannon: the anchor where its ball sits and the ball, or none.</summary>
public sealed class Slot
{
    public Transform? transform;
    public Sphere? sphere;

    public bool hasBall => sphere.IsAlive();
}
