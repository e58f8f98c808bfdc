/*
 * Draws the shared pieces of the boss figures by filling signed distance shapes onto the caller's
 * canvas. BossFigures calls Body for the main shape and adds eyes, mouths, horns and other parts
 * before or after it, depending on what should lie on top. Inside a method the order matters in
 * the same way: shadows and halos go first, outlines and highlights late. No state is kept between
 * calls, and Flames takes its randomness from a seed passed in.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>Painted parts the boss figures are made of (pixel coordinates, y down).</summary>
internal static class BossParts
{
    public static Paint Gradient(Color top, Color bottom, Vector2 m, float r) => Canvas.Vertical(top, bottom, m.Y - r, m.Y + r);

    /// <summary>A body shape with a soft drop shadow, a gradient and a light rim at the top.</summary>
    public static void Body(Canvas c, Shape shape, Color top, Color bottom, float y0, float y1)
    {
        // Sampling the shape at p minus an offset moves the shadow by that offset, 4 pixels right
        // and 8 down.
        c.Fill(p => shape(p - new Vector2(4, 8)), new Color(0, 0, 0, 0.3f), soft: 14f);
        c.Fill(shape, Canvas.Vertical(top, bottom, y0, y1));
        // The first operand is negative from 0.5 to 5.5 pixels inside the edge, and the second
        // limits that band to the top 45 percent of y0 to y1. For 60 to 300 the rim stops at y
        // 168.
        c.Fill(p => Sdf.Intersect(MathF.Abs(shape(p) + 3f) - 2.5f, p.Y - (y0 + (y1 - y0) * 0.45f)), new Color(1, 1, 1, 0.35f));
    }

    public static void Eye(Canvas c, Vector2 m, float r, Color iris, float lookX = 0.15f, bool angry = false)
    {
        c.Fill(p => Sdf.Circle(p, m, r), Color.white);
        c.Fill(p => Sdf.Ring(p, m, r, 3f), Color.Hex("#2A2340"));
        var pupil = m + new Vector2(lookX * r, r * 0.12f);
        c.Fill(p => Sdf.Circle(p, pupil, r * 0.55f), iris);
        c.Fill(p => Sdf.Circle(p, pupil, r * 0.3f), Color.Hex("#15101F"));
        c.Fill(p => Sdf.Circle(p, pupil + new Vector2(-r * 0.2f, -r * 0.22f), r * 0.14f), Color.white);
        if (!angry) return;
        // The sign of lookX tilts the brow. With a positive value the left end sits 1.35 r above
        // the centre and the right end 0.65 r, so a left eye needs a positive lookX and a right
        // eye a negative one for the brows to slope down to the nose. Zero counts as positive.
        float side = lookX >= 0 ? 1 : -1;
        var a = m + new Vector2(-r * 1.1f, -r * (1.0f + 0.35f * side));
        var b = m + new Vector2(r * 1.1f, -r * (1.0f - 0.35f * side));
        c.Fill(p => Sdf.Segment(p, a, b, r * 0.22f), Color.Hex("#2A2340"));
    }

    public static void GlowEye(Canvas c, Vector2 m, float r, Color glow)
    {
        c.Fill(p => Sdf.Circle(p, m, r * 1.6f), glow.WithAlpha(0.45f), soft: r * 1.6f);
        c.Fill(p => Sdf.Ellipse(p, m, r, r * 0.7f), glow);
        c.Fill(p => Sdf.Ellipse(p, m, r * 0.45f, r * 0.3f), Color.white);
    }

    /// <summary>A grinning mouth with teeth.</summary>
    public static void Grin(Canvas c, Vector2 m, float w, float h, Color inside)
    {
        // The ellipse reaches down to m.Y + h, and the second operand keeps only what lies below
        // m.Y - h / 4, which gives the mouth a straight upper lip.
        Shape mouth = p => Sdf.Intersect(Sdf.Ellipse(p, m + new Vector2(0, -h * 0.4f), w, h * 1.4f), -(p.Y - m.Y + h * 0.25f));
        c.Fill(mouth, inside);
        // At least three teeth, which also keeps the division by teeth - 1 below from hitting
        // zero. A width of 56 gives 6 teeth, spaced 17.92 pixels apart.
        int teeth = Math.Max(3, (int)(w / 9));
        for (int i = 0; i < teeth; i++)
        {
            float x = m.X - w * 0.8f + i * (w * 1.6f / (teeth - 1));
            var tri = new[] { new Vector2(x - 5, m.Y - h * 0.25f), new Vector2(x + 5, m.Y - h * 0.25f), new Vector2(x, m.Y + h * 0.25f) };
            // Clipping to the mouth stops the outer teeth from poking through where it narrows.
            c.Fill(p => Sdf.Intersect(Sdf.Polygon(p, tri), mouth(p)), Color.white);
        }
        c.Fill(p => MathF.Abs(mouth(p)) - 1.5f, Color.Hex("#2A2340"));
    }

    public static void Horn(Canvas c, Vector2 root, Vector2 tip, float width, Color col)
    {
        var dir = Vector2.Normalize(tip - root);
        // Perpendicular to the horn's axis, so width is half of the base. Root and tip must
        // differ, as normalizing a zero vector gives NaN.
        var n = new Vector2(-dir.Y, dir.X) * width;
        var tri = new[] { root + n, root - n, tip };
        c.Fill(p => Sdf.Polygon(p, tri) - 2, Canvas.Vertical(ArtColor.Lighten(col, 0.35f), col, MathF.Min(root.Y, tip.Y), MathF.Max(root.Y, tip.Y)));
    }

    public static void Crown(Canvas c, Vector2 m, float w, float h)
    {
        // The outline runs from the bottom left corner over five points with four valleys between
        // them to the bottom right; the polygon closes along the base. Here w is half the crown's
        // width.
        var pts = new List<Vector2> { new(m.X - w, m.Y + h * 0.5f) };
        for (int i = 0; i <= 4; i++)
        {
            float x = m.X - w + i * (w / 2);
            pts.Add(new Vector2(x, m.Y - h * 0.6f));
            if (i < 4) pts.Add(new Vector2(x + w / 4, m.Y));
        }
        pts.Add(new Vector2(m.X + w, m.Y + h * 0.5f));
        var arr = pts.ToArray();
        c.Fill(p => Sdf.Polygon(p, arr) - 2, Canvas.Vertical(Color.Hex("#FFE680"), ArtPalette.goldDark, m.Y - h, m.Y + h));
        for (int i = 0; i < 3; i++)
        {
            var g = new Vector2(m.X - w * 0.5f + i * w * 0.5f, m.Y + h * 0.15f);
            c.Fill(p => Sdf.Circle(p, g, h * 0.16f), i == 1 ? ArtPalette.ruby : Color.Hex("#3FC1E8"));
        }
    }

    public static void Flames(Canvas c, Vector2 m, float w, float h, int count, int seed)
    {
        var rnd = new Random(seed);
        // The whole orange layer is finished before the smaller yellow one starts, so the yellow
        // cores stay on top.
        for (int layer = 0; layer < 2; layer++)
        for (int i = 0; i < count; i++)
        {
            // Centres the flame in its column, then shifts it by up to 3 pixels. Three random
            // numbers are used per flame, here, for the height and for the tip, so their order
            // fixes the look for a given seed.
            float x = m.X - w + (i + 0.5f) * (2 * w / count) + (float)(rnd.NextDouble() - 0.5) * 6;
            float fh = h * (0.6f + 0.4f * (float)rnd.NextDouble()) * (layer == 0 ? 1f : 0.6f);
            // The factor 1.1 makes the orange flames wider than their columns, so neighbours
            // overlap at the base: for w = 90 and 6 flames, 33 pixels in a 30 pixel column.
            float fw = w / count * (layer == 0 ? 1.1f : 0.6f);
            var tri = new[] { new Vector2(x - fw, m.Y), new Vector2(x + fw, m.Y), new Vector2(x + (float)(rnd.NextDouble() - 0.5) * 8, m.Y - fh) };
            var col = layer == 0 ? Color.Hex("#FF6A1F") : Color.Hex("#FFD34D");
            c.Fill(p => Sdf.Polygon(p, tri) - 3, col);
        }
    }
}
