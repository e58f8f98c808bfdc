/*
 * Draws the hint pictures by composing small painters, such as a chain of beads, the cannon or a
 * dotted path, on one canvas per picture. A request goes through the cache, which calls Build on a
 * miss; Build places the pieces and wraps the canvas as an interface sprite. Pieces cover what was
 * painted before them, so the order of calls inside a case matters. All positions are pixels with
 * y down.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// The small drawings of the hints and the how-to-play pages: aiming, matching three, swapping the
/// cannon's balls, keeping the chain from the hole, skipping a ball, and the black balls that beat
/// the boss. <see cref="Width"/> × <see cref="Height"/> virtual pixels, each made once.
/// </summary>
public static class GuideArt
{
    /// <summary>
    /// Build places its pieces with literal coordinates for this canvas, so a new size means moving
    /// them as well.
    /// </summary>
    public const int Width = 260, Height = 150;

    public enum Picture { Aim, Match, Swap, Hole, Skip, BlackBalls }

    private static readonly ArtCache<Picture, Sprite> cache = new(Build);

    public static Sprite Of(Picture picture) => cache.Get(picture);

    /// <summary>
    /// Bead radius in pixels. Chain spaces centres by twice this, 34 pixels, so neighbours just
    /// touch: six beads starting at x 40 end with a centre at 210.
    /// </summary>
    private const float R = 17f;
    private static Color Ball(int i) => ArtPalette.Ball(i);
    private static readonly Color black = Color.Hex("#1E1A26");
    private static readonly Color ink = Color.Hex("#3A2A5C");

    private static Sprite Build(Picture picture)
    {
        var c = new Canvas(Width, Height);
        switch (picture)
        {
            case Picture.Aim:
                Chain(c, new Vector2(40, 36), 6, i => Ball(i % 2 == 0 ? 0 : 3));
                // The trail starts inside the cannon's disc and is painted first, so the cannon
                // hides its beginning.
                Dots(c, new Vector2(132, 96), new Vector2(152, 50));
                Cannon(c, new Vector2(130, 110), Ball(0), Ball(1));
                Hand(c, new Vector2(172, 46));
                break;
            case Picture.Match:
                // Beads at x 30, 64 and 98 end at 115 and the next pair begins at 179; the burst
                // at 130 fills that gap, where a fourth bead would sit.
                Chain(c, new Vector2(30, 60), 3, _ => Ball(3));
                Burst(c, new Vector2(130, 60), Ball(1));
                Chain(c, new Vector2(196, 60), 2, i => Ball(i == 0 ? 0 : 4));
                Dots(c, new Vector2(130, 140), new Vector2(130, 90));
                break;
            case Picture.Swap:
                Cannon(c, new Vector2(130, 84), Ball(3), Ball(0));
                // The arrows circle at radius 58, well clear of the cannon's disc of 34, and still
                // fit above the lower edge of the canvas.
                SwapArrows(c, new Vector2(130, 84), 58);
                break;
            case Picture.Hole:
                // The last bead is centred at 160 and ends at 177, 11 pixels short of the hole's
                // rim at 188, so the chain is seen approaching and not yet inside.
                Chain(c, new Vector2(24, 75), 5, i => Ball(i % 3));
                Hole(c, new Vector2(214, 75));
                Warning(c, new Vector2(214, 26));
                break;
            case Picture.Skip:
                Chain(c, new Vector2(22, 40), 4, i => Ball(i % 2 == 0 ? 0 : 3));
                Dots(c, new Vector2(120, 100), new Vector2(210, 80));
                ShinyBall(c, new Vector2(224, 76), Ball(2));
                Cannon(c, new Vector2(110, 110), Ball(2), Ball(0));
                break;
            // Takes BlackBalls and any value without a case of its own.
            default:
                Chain(c, new Vector2(30, 104), 3, _ => black);
                Burst(c, new Vector2(60, 58), Color.Hex("#FFB43C"));
                Dots(c, new Vector2(92, 52), new Vector2(180, 52));
                BossFace(c, new Vector2(214, 60));
                break;
        }
        return ArtScale.UiSprite(c, "guide_" + picture);
    }

    // ----- pieces (pixels, y down) -----

    private static void Chain(Canvas c, Vector2 first, int count, Func<int, Color> colour)
    {
        for (int i = 0; i < count; i++) ShinyBall(c, first + new Vector2(i * R * 2f, 0), colour(i));
    }

    private static void ShinyBall(Canvas c, Vector2 at, Color colour)
    {
        // The shadow goes first so the bead covers most of it. Its offset is 5 pixels long, so its
        // edge is at most 22 pixels from the bead's centre, inside the reach of R + 8 = 25 given
        // to the fill.
        c.FillNear(p => Sdf.Circle(p, at + new Vector2(3, 4), R), new Color(0, 0, 0, 0.25f), 4f, at, R + 8);
        BeadShape.Draw(c, at, R, colour);
    }

    private static void Cannon(Canvas c, Vector2 at, Color current, Color next)
    {
        c.FillNear(p => Sdf.Circle(p, at, 34), Color.Hex("#5B3FA0"), 1f, at, 40);
        c.FillNear(p => Sdf.Ring(p, at, 30, 5), Color.Hex("#F5B92E"), 1f, at, 40);
        // Raising the current bead by 8 puts its lower edge 9 pixels below the centre, while the
        // next ball's dot starts at 11, so the two stay apart.
        ShinyBall(c, at + new Vector2(0, -8), current);
        c.FillNear(p => Sdf.Circle(p, at + new Vector2(0, 20), 9), next, 1f, at, 40);
    }

    private static void Dots(Canvas c, Vector2 from, Vector2 to)
    {
        float len = Vector2.Distance(from, to);
        // One dot every 14 pixels, the end point excluded: a path of 50 pixels gets dots at 0, 14,
        // 28 and 42. Equal end points give no dots and so no division by zero. The lambda captures
        // the loop variable itself, so it has to be evaluated before the loop steps on.
        for (float s = 0; s < len; s += 14) c.FillNear(p => Sdf.Circle(p, Vector2.Lerp(from, to, s / len), 3.2f), Color.white.WithAlpha(0.95f), 1f, Vector2.Lerp(from, to, s / len), 6);
    }

    private static void Burst(Canvas c, Vector2 at, Color colour)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Rays run from 12 to 30 pixels out; with their radius of 3.5 they end at 33.5, inside
            // the reach of 36. The star painted afterwards covers the empty middle.
            c.FillNear(p => Sdf.Segment(p, at + dir * 12, at + dir * 30, 3.5f), colour, 1f, at, 36);
        }
        c.FillNear(p => Sdf.Polygon(p, Sdf.StarPoints(at, 14, 6, 5)), Color.Hex("#FFF1A8"), 1f, at, 20);
    }

    private static void SwapArrows(Canvas c, Vector2 at, float r)
    {
        // Two start angles half a turn apart give two arcs of 1.9 radians (about 109°) with gaps
        // between them.
        foreach (float start in new[] { -0.3f, MathF.PI - 0.3f })
        {
            c.FillNear(p => Sdf.Arc(p, at, r, start, start + 1.9f, 7f), Color.white, 1f, at, r + 12);
            float end = start + 1.9f;
            var tip = at + new Vector2(MathF.Cos(end), MathF.Sin(end)) * r;
            // The derivative of the circle point, so it points the way the angle grows, which is
            // clockwise on screen because y is down. The arrowhead extends 14 pixels along it and
            // 11 to either side of the arc.
            var tangent = new Vector2(-MathF.Sin(end), MathF.Cos(end));
            var normal = new Vector2(MathF.Cos(end), MathF.Sin(end));
            var head = new[] { tip + tangent * 14, tip + normal * 11, tip - normal * 11 };
            c.FillNear(p => Sdf.Polygon(p, head), Color.white, 1f, tip, 20);
        }
    }

    private static void Hole(Canvas c, Vector2 at)
    {
        c.FillNear(p => Sdf.Circle(p, at, 26), Color.Hex("#C9B89A"), 1f, at, 30);
        // The smaller radius leaves 6 pixels of the lighter rim showing around the pit.
        c.FillNear(p => Sdf.Circle(p, at, 20), Canvas.Vertical(Color.Hex("#000000"), Color.Hex("#3A2A20"), at.Y - 20, at.Y + 20), 1f, at, 30);
    }

    private static void Warning(Canvas c, Vector2 at)
    {
        var tri = new[] { at + new Vector2(0, -16), at + new Vector2(18, 14), at + new Vector2(-18, 14) };
        // Subtracting 2 fattens the triangle and rounds its corners.
        c.FillNear(p => Sdf.Polygon(p, tri) - 2, Color.Hex("#E8574A"), 1f, at, 24);
        c.FillNear(p => Sdf.Segment(p, at + new Vector2(0, -6), at + new Vector2(0, 3), 2.5f), Color.white, 1f, at, 20);
        c.FillNear(p => Sdf.Circle(p, at + new Vector2(0, 9), 2.6f), Color.white, 1f, at, 20);
    }

    private static void Hand(Canvas c, Vector2 at)
    {
        // The palm spans y 4 to 36 below the given point and the finger -14 to 14, so they overlap
        // and read as one hand.
        c.FillNear(p => Sdf.RoundBox(p, at + new Vector2(0, 20), new Vector2(13, 16), 8), Color.Hex("#FFE0C2"), 1f, at + new Vector2(0, 10), 40);
        c.FillNear(p => Sdf.RoundBox(p, at, new Vector2(5, 14), 5), Color.Hex("#FFE0C2"), 1f, at, 30);
        // The outline is taken from the union of palm and finger, so no line crosses the place
        // where they meet. The absolute value minus 1.5 leaves a stroke 3 pixels wide, centred on
        // the edge.
        c.FillNear(p => MathF.Abs(Sdf.Union(Sdf.RoundBox(p, at + new Vector2(0, 20), new Vector2(13, 16), 8), Sdf.RoundBox(p, at, new Vector2(5, 14), 5))) - 1.5f, ink, 1f, at + new Vector2(0, 10), 40);
        c.FillNear(p => Sdf.Ring(p, at + new Vector2(0, -14), 10, 2.5f), Color.white.WithAlpha(0.9f), 1f, at - new Vector2(0, 14), 16);
    }

    private static void BossFace(Canvas c, Vector2 at)
    {
        c.FillNear(p => Sdf.Circle(p, at, 40), Canvas.Vertical(Color.Hex("#B57BFF"), Color.Hex("#6A3DBE"), at.Y - 40, at.Y + 40), 1f, at, 44);
        // The sign mirrors eye, pupil and brow about the middle of the face.
        foreach (float s in new[] { -1f, 1f })
        {
            c.FillNear(p => Sdf.Circle(p, at + new Vector2(s * 14, -6), 8), Color.white, 1f, at, 44);
            c.FillNear(p => Sdf.Circle(p, at + new Vector2(s * 13, -5), 4), ink, 1f, at, 44);
            // The outer end is 6 pixels higher than the inner one, which makes the brows frown.
            c.FillNear(p => Sdf.Segment(p, at + new Vector2(s * 24, -20), at + new Vector2(s * 6, -14), 2.5f), ink, 1f, at, 44);
        }
        c.FillNear(p => Sdf.RoundBox(p, at + new Vector2(0, 18), new Vector2(14, 4), 3), ink, 1f, at, 44);
        // The star's centre is about 45 pixels from the face's, beyond the reach of 44 used above,
        // so this fill gets a centre of its own.
        c.FillNear(p => Sdf.Polygon(p, Sdf.StarPoints(at + new Vector2(-34, -30), 13, 5, 6)), Color.Hex("#FFB43C"), 1f, at + new Vector2(-34, -30), 16);
    }


}
