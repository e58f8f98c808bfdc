using BeadBurst.Engine;

namespace BeadBurst.Game.Chain;

/// <summary>
/// The tracer that runs along a path before its chain is spawned. It is in no ball list and moves
/// itself as a header; at the hole it is destroyed without being counted.
/// </summary>
public sealed class Trace : Sphere
{
    /// <summary>Seconds the tracer takes to cross its path: it reaches the hole before the first wave starts.</summary>
    public const float CROSSING_TIME = 2.5f;

    public override void Init(SphereController controller)
    {
        base.Init(controller);
        float length = PathSmoothing.Length(controller.waypoints);
        if (length > 0) speed = length / CROSSING_TIME;
    }

    protected override void Update()
    {
        if (controller == null || controller.waypoints.Count < 2) return;
        MyUpdate();
    }
}
