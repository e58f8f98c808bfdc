using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>A box of <see cref="size"/> in local units, turned with the transform about z and scaled with it.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal override ColliderShape ComputeShape()
    {
        var pose = Pose2D.Of(transform);
        var half = size * 0.5f * Vector2.Abs(pose.scale);
        return ColliderShape.Box(WorldCenter(pose), pose.axisX, pose.axisY, half);
    }
}
