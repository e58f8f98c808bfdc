using BeadBurst.Engine;

namespace BeadBurst.Game.Chain;

/// <summary>The cart at the tail of each wave that pushes the chain; its wheels turn with the chain.</summary>
public sealed class Pusher : Sphere
{
    /// <summary>The wheel animations, given by the cart's template.</summary>
    public PusherWheel? anim1 { get; internal set; }
    public PusherWheel? anim2 { get; internal set; }

    protected override void Update()
    {
        float playback = controller == null || controller.defaultSpeed == 0 ? 0 : (isPausing ? 0 : speed) / controller.defaultSpeed;
        if (anim1 != null) anim1.speed = playback;
        if (anim2 != null) anim2.speed = playback;
    }

    /// <summary>The cart does not roll; it turns so that its up axis points along the path.</summary>
    public override void UpdateRotation(float speed)
    {
        if (pathIndex < 0 || controller == null || pathIndex + 1 >= waypoints.Count) return;
        var d = waypoints[pathIndex + 1] - position;
        if (d.X == 0 && d.Y == 0) return;
        float angle = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg - 90f;
        transform.rotation = MathUtil.Euler(0, 0, angle);
    }
}
