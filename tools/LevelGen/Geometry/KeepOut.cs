using System.Numerics;

namespace BeadBurst.Tools.LevelGen.Geometry;

/// <summary>Something the player must see that no rail may run over, and how far ball centres stay from it.</summary>
public abstract record KeepOut(string name, float clearance)
{
    /// <summary>Distance from <paramref name="p"/> to the shape, 0 inside it.</summary>
    public abstract float Distance(Vector2 p);

    public bool Touches(Vector2 p) => Distance(p) < clearance;
}

public sealed record DiscKeepOut(string name, Vector2 centre, float radius, float clearance) : KeepOut(name, clearance)
{
    public override float Distance(Vector2 p) => MathF.Max(0f, Vector2.Distance(p, centre) - radius);
}

public sealed record BoxKeepOut(string name, Vector2 min, Vector2 max, float clearance) : KeepOut(name, clearance)
{
    public override float Distance(Vector2 p)
    {
        float dx = MathF.Max(0f, MathF.Max(min.X - p.X, p.X - max.X));
        float dy = MathF.Max(0f, MathF.Max(min.Y - p.Y, p.Y - max.Y));
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}

/// <summary>A disc swept along a segment: something that travels between two points.</summary>
public sealed record CapsuleKeepOut(string name, Vector2 a, Vector2 b, float radius, float clearance) : KeepOut(name, clearance)
{
    public override float Distance(Vector2 p) => MathF.Max(0f, Polyline.DistanceToSegment(p, a, b) - radius);
}
