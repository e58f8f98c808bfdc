using BeadBurst.Engine;

namespace BeadBurst.Game.Util.Motion;

/// <summary>Runs its object round a circle about <see cref="center"/> in the screen plane.</summary>
public class MoveOnCircle : Component
{
    public float radius = 1f;

    /// <summary>Radians per second.</summary>
    public float speed = 1f;

    /// <summary>Radians.</summary>
    public float currentAngle;

    public Transform? center;

    protected override void Update()
    {
        currentAngle += Time.deltaTime * speed;
        var c = center?.position ?? System.Numerics.Vector3.Zero;
        transform.position = new System.Numerics.Vector3(
            c.X + MathF.Cos(currentAngle) * radius,
            c.Y + MathF.Sin(currentAngle) * radius,
            0f);
    }
}
