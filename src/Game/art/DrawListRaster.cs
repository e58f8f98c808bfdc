/*
 * Replays a draw list onto a canvas in list order, so later commands cover earlier ones. The kind
 * of each command picks the route: most shapes become a signed distance function measured in world
 * units, spheres go to the sphere preview, and sprites are sampled pixel by pixel through the
 * inverse of their quad. World y grows upwards and canvas y downwards, and the two conversion
 * helpers are where that flip is made.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// Paints a draw list onto a canvas in software (world units mapped to pixels), so procedural
/// figures can be looked at and tested without a window. Text is not painted.
/// </summary>
internal sealed class DrawListRaster
{
    private readonly Canvas canvas;
    private readonly Vector2 origin;
    private readonly float scale;
    /// <summary>
    /// Filled by Sprite on first use, so a texture shared by many commands is turned into a canvas
    /// once per instance.
    /// </summary>
    private readonly Dictionary<Texture2D, Canvas> textures = new();

    /// <param name="origin">The world point that maps to the canvas centre.</param>
    /// <param name="scale">Pixels per world unit.</param>
    public DrawListRaster(Canvas canvas, Vector2 origin, float scale)
    {
        this.canvas = canvas;
        this.origin = origin;
        this.scale = scale;
    }

    /// <summary>
    /// On a 200 × 100 canvas with origin (0, 0) and scale 50, world (1, 1) lands on pixel (150, 0).
    /// ToWorld is the exact inverse, so a change to one must be mirrored in the other; it divides
    /// by the scale, which must not be zero.
    /// </summary>
    private Vector2 ToPixel(Vector2 w) => new((w.X - origin.X) * scale + canvas.width / 2f, canvas.height / 2f - (w.Y - origin.Y) * scale);
    private Vector2 ToWorld(Vector2 p) => new((p.X - canvas.width / 2f) / scale + origin.X, (canvas.height / 2f - p.Y) / scale + origin.Y);

    public void Paint(DrawList list)
    {
        for (int i = 0; i < list.Count; i++) Paint(list[i]);
    }

    private void Paint(DrawCommand c)
    {
        switch (c.kind)
        {
            case DrawKind.Sprite: Sprite(c); break;
            case DrawKind.Sphere:
                SpherePreview.Draw(canvas, c.texture!, ToPixel(c.a), c.radius * scale, c.rotation);
                break;
            case DrawKind.Circle: Shape(p => Sdf.Circle(ToWorld(p), c.a, c.radius), c.color); break;
            case DrawKind.Ring: Shape(p => Sdf.Ring(ToWorld(p), c.a, c.radius, c.thickness), c.color); break;
            case DrawKind.Rect:
                Shape(p =>
                {
                    var w = ToWorld(p);
                    // The command holds a corner and a size, while the box wants a centre and half
                    // extents. The corner radius is capped at half the shorter side: a 4 × 2
                    // rectangle asking for radius 3 gets 1.
                    float d = Sdf.RoundBox(w, c.a + c.b / 2, c.b / 2, MathF.Min(c.cornerRadius, MathF.Min(c.b.X, c.b.Y) / 2));
                    // A positive thickness keeps only a band lying inside the edge: with 0.2, the
                    // result is zero or less for d from -0.2 to 0. Zero thickness fills the whole
                    // box.
                    return c.thickness > 0 ? MathF.Abs(d + c.thickness / 2) - c.thickness / 2 : d;
                }, c.color);
                break;
            case DrawKind.Line: Shape(p => Sdf.Segment(ToWorld(p), c.a, c.b, c.thickness / 2), c.color); break;
            case DrawKind.Polyline:
                var pts = c.points!;
                Shape(p =>
                {
                    var w = ToWorld(p);
                    // The nearest segment wins, which joins all segments into one shape, so a
                    // translucent colour is not blended twice at the joints. Fewer than two points
                    // leave the distance huge and nothing is covered.
                    float d = float.MaxValue;
                    for (int i = 0; i + 1 < pts.Length; i++) d = MathF.Min(d, Sdf.Segment(w, pts[i], pts[i + 1], c.thickness / 2));
                    return d;
                }, c.color);
                break;
            case DrawKind.Triangle: Shape(p => Sdf.Polygon(ToWorld(p), new[] { c.a, c.b, c.c }), c.color); break;
        }
    }

    /// <summary>
    /// Distances arrive in world units and are scaled to pixels, so an edge is equally soft at
    /// every zoom.
    /// </summary>
    private void Shape(Func<Vector2, float> worldDistance, Color color)
        => canvas.Fill(p => worldDistance(p) * scale, color);

    private void Sprite(DrawCommand c)
    {
        // A quad squashed to zero area has no inverse and covers no pixels.
        if (!Matrix3x2.Invert(c.quad, out var inv)) return;
        if (!textures.TryGetValue(c.texture!, out var src)) textures[c.texture!] = src = Canvas.FromTexture(c.texture!);
        // The unit square's corners, sent through the quad, give a pixel box that also bounds
        // rotated or skewed sprites.
        var corners = new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One }.Select(k => ToPixel(Vector2.Transform(k, c.quad))).ToArray();
        int x0 = (int)MathF.Floor(corners.Min(k => k.X)), x1 = (int)MathF.Ceiling(corners.Max(k => k.X));
        int y0 = (int)MathF.Floor(corners.Min(k => k.Y)), y1 = (int)MathF.Ceiling(corners.Max(k => k.Y));
        for (int y = Math.Max(0, y0); y < Math.Min(canvas.height, y1); y++)
        for (int x = Math.Max(0, x0); x < Math.Min(canvas.width, x1); x++)
        {
            // The pixel centre is taken back into the unit square; whatever falls outside it is in
            // the box but not in the quad.
            var st = Vector2.Transform(ToWorld(new Vector2(x + 0.5f, y + 0.5f)), inv);
            if (st.X < 0 || st.Y < 0 || st.X > 1 || st.Y > 1) continue;
            // The quad's y runs up and the source rectangle's runs down, so st.Y = 1 reads the
            // first source row.
            var col = src.Sample(c.source.x + st.X * c.source.width, c.source.y + (1 - st.Y) * c.source.height);
            if (col.a <= 0) continue;
            canvas.Blend(x, y, col * c.color, 1f);
        }
    }
}
