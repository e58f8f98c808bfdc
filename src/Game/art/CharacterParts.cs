/*
 * Paints the cat's body, head, paw, foot and tail, each on a fresh canvas that CharacterArt turns
 * into a sprite. Coordinates are canvas pixels with y growing downwards, so a negative y offset
 * lies higher. Later fills cover earlier ones, so the order of calls is the stacking order: Head
 * lays down ears, skull and cheeks before Eyes, nose, Mouth and whiskers.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>The painted parts of the character, a round green cat: body, head per face, paw, foot, tail.</summary>
internal static class CharacterParts
{
    public static readonly Color fur = Color.Hex("#5CCB5F");
    public static readonly Color furDark = Color.Hex("#2F8E43");
    public static readonly Color belly = Color.Hex("#D8F5C0");
    public static readonly Color line = Color.Hex("#23502C");

    /// <summary>
    /// Paints the shape grown by 3 pixels in the line colour, then the shape itself on top, which
    /// leaves a 3-pixel rim around it. The canvas needs room for that: Body's ellipse ends at row
    /// 86 + 70 = 156 and its rim at 159 of 160.
    /// </summary>
    private static void Outlined(Canvas c, Shape s, Paint fill)
    {
        c.Fill(p => s(p) - 3f, line);
        c.Fill(s, fill);
    }

    public static Canvas Body()
    {
        var c = new Canvas(150, 160);
        var m = new Vector2(75, 86);
        Shape body = p => Sdf.Ellipse(p, m, 62, 70);
        Outlined(c, body, Canvas.Vertical(ArtColor.Lighten(fur, 0.15f), furDark, m.Y - 70, m.Y + 70));
        c.Fill(p => Sdf.Ellipse(p, m + new Vector2(0, 16), 38, 44), Canvas.Vertical(Color.white, belly, m.Y - 30, m.Y + 60));
        return c;
    }

    public static Canvas Head(CharacterFace face)
    {
        var c = new Canvas(200, 180);
        var m = new Vector2(100, 100);
        bool droop = face == CharacterFace.Sad;
        foreach (var s in new[] { -1f, 1f })
        {
            var ear = droop
                ? new[] { m + new Vector2(s * 40, -50), m + new Vector2(s * 86, -46), m + new Vector2(s * 96, -4) }
                : new[] { m + new Vector2(s * 30, -56), m + new Vector2(s * 74, -38), m + new Vector2(s * 70, -94) };
            Outlined(c, p => Sdf.Polygon(p, ear) - 6, _ => fur);
            // The pink inside is the ear shrunk: both base corners move a quarter of the way to
            // the tip, ear[2], and the tip moves a fifth of the way back to the middle of the
            // base. With s = 1 and raised ears, (130, 44) becomes (140, 34.5).
            var inner = new[] { Vector2.Lerp(ear[0], ear[2], 0.25f), Vector2.Lerp(ear[1], ear[2], 0.25f), Vector2.Lerp(ear[2], (ear[0] + ear[1]) / 2, 0.2f) };
            c.Fill(p => Sdf.Polygon(p, inner) - 2, Color.Hex("#FFB3C7"));
        }
        Shape head = p => Sdf.Ellipse(p, m, 80, 66);
        Outlined(c, head, Canvas.Vertical(ArtColor.Lighten(fur, 0.25f), fur, m.Y - 66, m.Y + 66));
        c.Fill(p => Sdf.Ellipse(p, m + new Vector2(-50, 22), 13, 8), new Color(1f, 0.5f, 0.6f, 0.55f), soft: 5f);
        c.Fill(p => Sdf.Ellipse(p, m + new Vector2(50, 22), 13, 8), new Color(1f, 0.5f, 0.6f, 0.55f), soft: 5f);
        Eyes(c, m, face);
        c.Fill(p => Sdf.Polygon(p, new[] { m + new Vector2(-7, 14), m + new Vector2(7, 14), m + new Vector2(0, 22) }) - 2, Color.Hex("#FF7A9A"));
        Mouth(c, m + new Vector2(0, 24), face);
        foreach (var s in new[] { -1f, 1f })
        for (int i = -1; i <= 1; i++)
        {
            // Whiskers start 7 pixels apart but end 12 apart, so they fan out: the top one climbs
            // 11 pixels, the bottom one only 1.
            var a = m + new Vector2(s * 44, 20 + i * 7);
            var b = m + new Vector2(s * 78, 14 + i * 12);
            c.Fill(p => Sdf.Segment(p, a, b, 1.1f), line.WithAlpha(0.7f));
        }
        return c;
    }

    private static void Eyes(Canvas c, Vector2 m, CharacterFace face)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            var e = m + new Vector2(s * 30, -6);
            switch (face)
            {
                case CharacterFace.Blink:
                    c.Fill(p => Sdf.Segment(p, e + new Vector2(-12, 2), e + new Vector2(12, 2), 3f), line);
                    break;
                case CharacterFace.Happy:
                    // Negating y in both point and centre gives the angles a y-up frame, so 0.3 to
                    // π − 0.3 bows over the top of the eye.
                    c.Fill(p => Sdf.Arc(new Vector2(p.X, -p.Y), new Vector2(e.X, -e.Y - 4), 12, 0.3f, MathF.PI - 0.3f, 5f), line);
                    break;
                // Open and Sad share these round eyes; Sad then adds a brow and a tear.
                default:
                    c.Fill(p => Sdf.Ellipse(p, e, 14, 17), Color.white);
                    c.Fill(p => Sdf.Ellipse(p, e + new Vector2(2, 2), 10, 13), Color.Hex("#2A2340"));
                    c.Fill(p => Sdf.Circle(p, e + new Vector2(-2, -4), 4.5f), Color.white);
                    c.Fill(p => Sdf.Circle(p, e + new Vector2(5, 6), 2f), Color.white);
                    if (face == CharacterFace.Sad)
                    {
                        c.Fill(p => Sdf.Segment(p, e + new Vector2(-s * 12, -28), e + new Vector2(s * 14, -20), 3f), line);
                        c.Fill(p => Sdf.SmoothUnion(Sdf.Circle(p, e + new Vector2(s * 8, 24), 5), Sdf.Segment(p, e + new Vector2(s * 8, 14), e + new Vector2(s * 8, 22), 2), 3), Color.Hex("#8FD8FF"));
                    }
                    break;
            }
        }
    }

    private static void Mouth(Canvas c, Vector2 m, CharacterFace face)
    {
        var flip = new Vector2(m.X, -m.Y);
        if (face == CharacterFace.Sad)
        {
            c.Fill(p => Sdf.Arc(new Vector2(p.X, -p.Y), flip + new Vector2(0, -12), 10, 0.5f, MathF.PI - 0.5f, 3f), line);
            return;
        }
        if (face == CharacterFace.Happy)
        {
            // The second distance is negative below row m.Y + 2, so the intersection keeps the
            // lower part of the disc, flat side up.
            c.Fill(p => Sdf.Intersect(Sdf.Circle(p, m + new Vector2(0, 2), 13), m.Y + 2 - p.Y), Color.Hex("#C2335A"));
            c.Fill(p => Sdf.Intersect(Sdf.Circle(p, m + new Vector2(0, 9), 7), m.Y + 2 - p.Y), Color.Hex("#FF8FA8"));
            return;
        }
        // Open and Blink share this mouth: two lower arcs of radius 7, centred 7 pixels to either
        // side, curve towards each other at the middle.
        foreach (var s in new[] { -1f, 1f })
            c.Fill(p => Sdf.Arc(new Vector2(p.X, -p.Y), flip + new Vector2(s * 7, 0), 7, MathF.PI + 0.2f, MathF.Tau - 0.2f, 3f), line);
    }

    public static Canvas Paw()
    {
        var c = new Canvas(56, 56);
        var m = new Vector2(28, 28);
        Outlined(c, p => Sdf.Circle(p, m, 19), Canvas.Vertical(ArtColor.Lighten(fur, 0.2f), furDark, 9, 47));
        c.Fill(p => Sdf.Circle(p, m + new Vector2(0, 4), 7), Color.Hex("#FFB3C7"));
        for (int i = -1; i <= 1; i++) c.Fill(p => Sdf.Circle(p, m + new Vector2(i * 7, -8), 3.2f), Color.Hex("#FFB3C7"));
        return c;
    }

    public static Canvas Foot()
    {
        var c = new Canvas(70, 44);
        var m = new Vector2(35, 22);
        Outlined(c, p => Sdf.Ellipse(p, m, 28, 15), Canvas.Vertical(fur, furDark, 7, 37));
        return c;
    }

    public static Canvas Tail()
    {
        var c = new Canvas(70, 140);
        // Ordered from root to tip. The root, 8 pixels above the bottom edge, matches the 8 / 140
        // pivot CharacterArt gives the sprite; move both together or the tail swings about another
        // point.
        var pts = new[] { new Vector2(35, 132), new Vector2(24, 100), new Vector2(30, 64), new Vector2(46, 36), new Vector2(40, 14) };
        // The whole outline goes down before any fill; in a single pass each segment's dark edge
        // would cover the end of the fill before it. Radii 14 and 11 leave the same 3-pixel rim as
        // Outlined.
        for (int pass = 0; pass < 2; pass++)
        for (int i = 0; i < pts.Length - 1; i++)
        {
            var a = pts[i]; var b = pts[i + 1];
            float r = pass == 0 ? 14 : 11;
            c.Fill(p => Sdf.Segment(p, a, b, r), pass == 0 ? line : (i == pts.Length - 2 ? belly : fur));
        }
        return c;
    }
}
