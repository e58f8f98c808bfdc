using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Tools.LevelPreview;

/// <summary>
/// A small software painter in world units (y up) over a region of a texture: anti-aliased discs,
/// rings, strokes along polylines and rectangles, blended over what is already there.
/// </summary>
public sealed class WorldRaster
{
    private readonly Texture2D target;
    private readonly int left, top, width, height;
    private readonly Vector2 centre;
    private readonly float scale;

    /// <param name="centre">The world point at the middle of the region.</param>
    /// <param name="scale">Pixels per world unit.</param>
    public WorldRaster(Texture2D target, int left, int top, int width, int height, Vector2 centre, float scale)
    {
        this.target = target;
        this.left = left;
        this.top = top;
        this.width = width;
        this.height = height;
        this.centre = centre;
        this.scale = scale;
    }

    public Vector2 ToPixel(Vector2 w) => new(left + width / 2f + (w.X - centre.X) * scale, top + height / 2f - (w.Y - centre.Y) * scale);

    private Vector2 ToWorld(float px, float py) => new((px - left - width / 2f) / scale + centre.X, (top + height / 2f - py) / scale + centre.Y);

    public void Rect(Vector2 min, Vector2 max, Color color)
        => Cover(min, max, 0f, p => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y ? 1f : 0f, color);

    public void Disc(Vector2 c, float radius, Color color)
        => Cover(c - new Vector2(radius), c + new Vector2(radius), 1f / scale, p => Edge(radius - Vector2.Distance(p, c)), color);

    public void Ring(Vector2 c, float radius, float thickness, Color color)
        => Cover(c - new Vector2(radius + thickness), c + new Vector2(radius + thickness), 1f / scale,
            p => Edge(thickness / 2f - MathF.Abs(Vector2.Distance(p, c) - radius)), color);

    /// <summary>A round-capped line of the given half width.</summary>
    public void Segment(Vector2 a, Vector2 b, float halfWidth, Color color)
    {
        var min = Vector2.Min(a, b) - new Vector2(halfWidth);
        var max = Vector2.Max(a, b) + new Vector2(halfWidth);
        Cover(min, max, 1f / scale, p => Edge(halfWidth - DistanceToSegment(p, a, b)), color);
    }

    /// <summary>A polyline stroke whose colour runs from <paramref name="from"/> to <paramref name="to"/> along its points.</summary>
    public void Stroke(IReadOnlyList<Vector2> points, float halfWidth, Color from, Color to)
    {
        for (int i = 1; i < points.Count; i++)
            Segment(points[i - 1], points[i], halfWidth, Color.Lerp(from, to, i / (float)(points.Count - 1)));
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    /// <summary>Coverage of a pixel whose centre lies d world units inside a shape's edge.</summary>
    private float Edge(float d) => Math.Clamp(d * scale + 0.5f, 0f, 1f);

    private void Cover(Vector2 min, Vector2 max, float pad, Func<Vector2, float> coverage, Color color)
    {
        var p0 = ToPixel(new Vector2(min.X - pad, max.Y + pad));
        var p1 = ToPixel(new Vector2(max.X + pad, min.Y - pad));
        int x0 = Math.Max(left, (int)MathF.Floor(p0.X)), x1 = Math.Min(left + width, (int)MathF.Ceiling(p1.X) + 1);
        int y0 = Math.Max(top, (int)MathF.Floor(p0.Y)), y1 = Math.Min(top + height, (int)MathF.Ceiling(p1.Y) + 1);
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            float c = coverage(ToWorld(x + 0.5f, y + 0.5f));
            if (c > 0f) Blend(x, y, color, c * color.a);
        }
    }

    private void Blend(int x, int y, Color c, float alpha)
    {
        var d = target.GetPixel(x, y).ToColor();
        var mixed = new Color(d.r + (c.r - d.r) * alpha, d.g + (c.g - d.g) * alpha, d.b + (c.b - d.b) * alpha, 1f);
        target.SetPixel(x, y, mixed.To32());
    }
}
