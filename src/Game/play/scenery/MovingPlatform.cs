namespace BeadBurst.Game.Play.Scenery;

/// <summary>A platform of the scenery that circulates between its stations.</summary>
public class MovingPlatform : CircuitMover
{
}
