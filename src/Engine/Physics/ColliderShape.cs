using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// A collider's shape in world space: a circle, or a box with its own axes. Carries its bounding box
/// for the broad phase and answers the narrow-phase tests.
/// </summary>
internal readonly struct ColliderShape
{
    public readonly bool isCircle;
    public readonly Vector2 center;
    public readonly float radius;
    public readonly Vector2 axisX, axisY;
    public readonly Vector2 half;
    public readonly Vector2 min, max;

    private ColliderShape(bool isCircle, Vector2 center, float radius, Vector2 axisX, Vector2 axisY, Vector2 half, Vector2 extent)
    {
        this.isCircle = isCircle;
        this.center = center;
        this.radius = radius;
        this.axisX = axisX;
        this.axisY = axisY;
        this.half = half;
        min = center - extent;
        max = center + extent;
    }

    public static ColliderShape Circle(Vector2 center, float radius)
    {
        radius = MathF.Abs(radius);
        return new ColliderShape(true, center, radius, Vector2.UnitX, Vector2.UnitY, new Vector2(radius), new Vector2(radius));
    }

    public static ColliderShape Box(Vector2 center, Vector2 axisX, Vector2 axisY, Vector2 half)
    {
        half = Vector2.Abs(half);
        var extent = new Vector2(
            MathF.Abs(axisX.X) * half.X + MathF.Abs(axisY.X) * half.Y,
            MathF.Abs(axisX.Y) * half.X + MathF.Abs(axisY.Y) * half.Y);
        return new ColliderShape(false, center, 0, axisX, axisY, half, extent);
    }

    public bool BoundsOverlap(in ColliderShape o)
        => min.X < o.max.X && o.min.X < max.X && min.Y < o.max.Y && o.min.Y < max.Y;

    /// <summary>Strict overlap: shapes that only touch at an edge do not overlap.</summary>
    public bool Overlaps(in ColliderShape o)
    {
        if (!BoundsOverlap(o)) return false;
        if (isCircle && o.isCircle)
        {
            float r = radius + o.radius;
            return Vector2.DistanceSquared(center, o.center) < r * r;
        }
        if (isCircle) return o.BoxOverlapsCircle(center, radius);
        if (o.isCircle) return BoxOverlapsCircle(o.center, o.radius);
        return BoxOverlapsBox(o);
    }

    /// <summary>Point containment; a point on the edge counts as inside.</summary>
    public bool Contains(Vector2 p)
    {
        if (isCircle) return Vector2.DistanceSquared(center, p) <= radius * radius;
        var d = p - center;
        return MathF.Abs(Vector2.Dot(d, axisX)) <= half.X && MathF.Abs(Vector2.Dot(d, axisY)) <= half.Y;
    }

    private bool BoxOverlapsCircle(Vector2 c, float r)
    {
        var d = c - center;
        float lx = Vector2.Dot(d, axisX), ly = Vector2.Dot(d, axisY);
        if (MathF.Abs(lx) < half.X && MathF.Abs(ly) < half.Y) return true; // centre inside the box
        float dx = lx - Math.Clamp(lx, -half.X, half.X);
        float dy = ly - Math.Clamp(ly, -half.Y, half.Y);
        return dx * dx + dy * dy < r * r;
    }

    private bool BoxOverlapsBox(in ColliderShape o)
    {
        var d = o.center - center;
        return Separates(axisX, d, o) && Separates(axisY, d, o) && Separates(o.axisX, d, o) && Separates(o.axisY, d, o);
    }

    /// <summary>True when the projections of both boxes on the axis overlap (no separation there).</summary>
    private bool Separates(Vector2 axis, Vector2 d, in ColliderShape o)
    {
        float ra = half.X * MathF.Abs(Vector2.Dot(axisX, axis)) + half.Y * MathF.Abs(Vector2.Dot(axisY, axis));
        float rb = o.half.X * MathF.Abs(Vector2.Dot(o.axisX, axis)) + o.half.Y * MathF.Abs(Vector2.Dot(o.axisY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) < ra + rb;
    }
}
