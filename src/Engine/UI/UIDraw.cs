/*
 * Fills, outlines and textures rectangles by mapping them through the matrix into draw list
 * commands. Fill and outline use the list's own rectangle calls, with rounded corners, while the
 * matrix neither rotates nor mirrors; otherwise they build square-cornered shapes from the four
 * mapped corners. Empty rectangles add nothing.
 */
using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>Draws rectangles given in an element's own space through its matrix, rotated or not.</summary>
public static class UIDraw
{
    public static void FillRect(DrawList list, Matrix3x2 m, Rect r, Color color, float cornerRadius = 0)
    {
        if (r.width <= 0 || r.height <= 0) return;
        if (UIGeometry.IsAxisAligned(m))
        {
            var b = UIGeometry.Bounds(m, r);
            // The smaller axis scale sizes the radius, and half the shorter side caps it: radius
            // 10 at scales 2 and 3 gives 20, but 15 in bounds 30 by 60.
            float radius = Math.Min(cornerRadius * Math.Min(m.M11, m.M22), Math.Min(b.width, b.height) / 2);
            list.Rect(new Vector2(b.x, b.y), new Vector2(b.width, b.height), color, Math.Max(0, radius));
            return;
        }
        var (p0, p1, p2, p3) = Corners(m, r);
        list.Triangle(p0, p1, p2, color);
        list.Triangle(p0, p2, p3, color);
    }

    public static void OutlineRect(DrawList list, Matrix3x2 m, Rect r, float thickness, Color color, float cornerRadius = 0)
    {
        if (r.width <= 0 || r.height <= 0 || thickness <= 0) return;
        float scale = UIGeometry.ScaleY(m);
        if (UIGeometry.IsAxisAligned(m))
        {
            var b = UIGeometry.Bounds(m, r);
            float radius = Math.Min(cornerRadius * Math.Min(m.M11, m.M22), Math.Min(b.width, b.height) / 2);
            list.RectOutline(new Vector2(b.x, b.y), new Vector2(b.width, b.height), thickness * scale, color, Math.Max(0, radius));
            return;
        }
        var (p0, p1, p2, p3) = Corners(m, r);
        // Repeating p0 closes the loop; without it the fourth edge is missing.
        list.Polyline(new[] { p0, p1, p2, p3, p0 }, thickness * scale, color);
    }

    /// <summary>A texture region stretched over the rectangle.</summary>
    public static void TextureRect(DrawList list, Matrix3x2 m, Rect r, Texture2D texture, RectInt source, Color tint)
    {
        if (r.width <= 0 || r.height <= 0 || source.width <= 0 || source.height <= 0) return;
        // Maps the unit square onto r, then through m; scaling must precede the move, or r.x and
        // r.y would be scaled too.
        var quad = Matrix3x2.CreateScale(r.width, r.height) * Matrix3x2.CreateTranslation(r.x, r.y) * m;
        list.Texture(texture, source, quad, tint);
    }

    /// <summary>
    /// Corners run around the perimeter, which the shared p0–p2 diagonal and the outline rely on.
    /// </summary>
    private static (Vector2, Vector2, Vector2, Vector2) Corners(Matrix3x2 m, Rect r) => (
        Vector2.Transform(new Vector2(r.x, r.y), m),
        Vector2.Transform(new Vector2(r.x, r.yMax), m),
        Vector2.Transform(new Vector2(r.xMax, r.yMax), m),
        Vector2.Transform(new Vector2(r.xMax, r.y), m));
}
