/*
 * Paints the booster plant and its bullet as layered distance shapes in pixel coordinates with y
 * down. Each later fill covers the earlier ones, so the order of the calls is the stacking order.
 * Nothing is cached here: each call draws a new sprite, and ItemArt holds on to the results.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>The flower booster plant in its pot and the flower bullet it releases.</summary>
internal static class FlowerPlantArt
{
    public static Sprite Plant()
    {
        const int W = 180, H = 240;
        var c = new Canvas(W, H);
        // Runs from the pot up to the flower head; the lowest point, y 200, is below the pot's top
        // edge at 190, so the pot painted later hides the stem's end.
        var stem = new[] { new Vector2(90, 200), new Vector2(84, 150), new Vector2(92, 100), new Vector2(90, 70) };
        for (int i = 0; i < stem.Length - 1; i++)
        {
            var a = stem[i]; var b = stem[i + 1];
            c.Fill(p => Sdf.Segment(p, a, b, 6), Color.Hex("#3D8F3A"));
        }
        // Each pair is a leaf centre and a sign that tilts the two leaves in opposite directions.
        foreach (var (o, s) in new[] { (new Vector2(60, 150), -1f), (new Vector2(120, 125), 1f) })
        {
            var leaf = o;
            c.Fill(p => Sdf.Ellipse(Rotate(p - leaf, s * 0.6f), Vector2.Zero, 28, 12), Canvas.Vertical(Color.Hex("#7FD65A"), Color.Hex("#3D8F3A"), leaf.Y - 14, leaf.Y + 14));
        }
        var head = new Vector2(90, 62);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            var pc = head + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30;
            c.Fill(p => Sdf.Ellipse(Rotate(p - pc, -a), Vector2.Zero, 22, 14), Canvas.Vertical(Color.Hex("#FF9BC8"), Color.Hex("#E0457F"), pc.Y - 16, pc.Y + 16));
        }
        // Painted after the petals, whose centres are 30 pixels out, so this disc hides their
        // inner ends.
        c.Fill(p => Sdf.Circle(p, head, 22), Canvas.Vertical(Color.Hex("#FFE680"), Color.Hex("#F0A020"), head.Y - 22, head.Y + 22));
        c.Fill(p => Sdf.Circle(p, head + new Vector2(0, 4), 6), Color.Hex("#8A4B12"));
        // Pot.
        var pot = new[] { new Vector2(50, 190), new Vector2(130, 190), new Vector2(118, 236), new Vector2(62, 236) };
        // Subtracting 2 from the distance grows the polygon by two pixels and rounds its corners.
        c.Fill(p => Sdf.Polygon(p, pot) - 2, Canvas.Vertical(Color.Hex("#E48A55"), Color.Hex("#A9532A"), 190, 236));
        c.Fill(p => Sdf.RoundBox(p, new Vector2(90, 190), new Vector2(46, 9), 5), Color.Hex("#C96A3A"));
        // The pot's base is at y 236 of 240, so a pivot 4 pixels above the bottom edge makes the
        // plant stand on the point where it is placed.
        return new Sprite(c.ToTexture("flower_plant"), ArtScale.WorldPixelsPerUnit, null, new Vector2(0.5f, 4f / H));
    }

    public static Sprite Bullet()
    {
        const int S = 100;
        var c = new Canvas(S, S);
        var m = new Vector2(S / 2f, S / 2f);
        c.Fill(p => Sdf.Circle(p, m, 30), new Color(1f, 0.8f, 0.9f, 0.5f), soft: 18f);
        for (int i = 0; i < 5; i++)
        {
            // With y down, the quarter turn back puts the first petal straight above the centre.
            float a = i * MathF.Tau / 5 - MathF.PI / 2;
            var pc = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 16;
            c.Fill(p => Sdf.Circle(p, pc, 13), Canvas.Vertical(Color.Hex("#FFC2DD"), Color.Hex("#E0457F"), pc.Y - 13, pc.Y + 13));
        }
        c.Fill(p => Sdf.Circle(p, m, 10), Canvas.Vertical(Color.Hex("#FFF0A0"), Color.Hex("#F0A020"), m.Y - 10, m.Y + 10));
        return ArtScale.WorldSprite(c, "flower_bullet");
    }

    /// <summary>
    /// Turns the sample point by -a, which makes the shape measured with it appear turned by a. For
    /// a = π/2, (0, 1) becomes (1, 0). The point must already be relative to the shape's centre.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float a)
    {
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c + v.Y * s, -v.X * s + v.Y * c);
    }
}
