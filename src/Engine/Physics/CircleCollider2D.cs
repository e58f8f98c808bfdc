namespace BeadBurst.Engine;

/// <summary>A circle; its radius grows with the larger of the transform's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override ColliderShape ComputeShape()
    {
        var pose = Pose2D.Of(transform);
        float s = MathF.Max(MathF.Abs(pose.scale.X), MathF.Abs(pose.scale.Y));
        return ColliderShape.Circle(WorldCenter(pose), radius * s);
    }
}
