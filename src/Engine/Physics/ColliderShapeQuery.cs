/*
 * Carries a circle or a point in world space and tests it against one collider shape at a time,
 * the factory used deciding which test runs.
 */
using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>A query shape for <see cref="Physics2DWorld.OverlapShape"/>: a circle or a point.</summary>
public readonly struct ColliderShapeQuery
{
    private readonly Vector2 center;
    private readonly float radius;
    private readonly bool point;

    private ColliderShapeQuery(Vector2 center, float radius, bool point)
    {
        this.center = center;
        this.radius = radius;
        this.point = point;
    }

    public static ColliderShapeQuery Circle(Vector2 center, float radius) => new(center, radius, false);
    public static ColliderShapeQuery Point(Vector2 p) => new(p, 0, true);

    /// <summary>
    /// A point on a shape's edge hits, but a circle that only touches does not, so a zero-radius
    /// circle cannot replace a point.
    /// </summary>
    internal bool Hits(in ColliderShape s) => point ? s.Contains(center) : ColliderShape.Circle(center, radius).Overlaps(s);
}
