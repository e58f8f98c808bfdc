using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>A circle; its radius grows with the larger of the transform's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    private static float Larger(Vector2 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    internal override ColliderShape ComputeShape()
    {
        var t = transform;
        if (offset != Vector2.Zero)
        {
            var pose = Pose2D.Of(t);
            return ColliderShape.Circle(WorldCenter(pose), radius * Larger(pose.scale));
        }
        // A circle centred on its object does not turn: its shape needs neither the rotation nor the
        // axes (the centre is the position; at most the sign of a zero differs, which no test sees).
        var scale = t.lossyScale;
        return ColliderShape.Circle(t.position.XY(), radius * Larger(new Vector2(scale.X, scale.Y)));
    }
}
