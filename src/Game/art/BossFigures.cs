/*
 * Paints a boss body out of signed distance shapes, which are negative inside. Paint makes a new
 * canvas, picks one painter by kind, lets it fill the canvas and returns it for BossArt to turn
 * into a cached sprite. The painters place their parts as pixel offsets from the shared centre m,
 * where negative y is up, and leave the shading of the main shape to BossParts.Body. Fill order is
 * depth order: parts that belong behind the body are filled before that call, faces and ornaments
 * after it. HandColor is read separately, when the hands are painted.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>The painted body of each boss on a 320 × 320 canvas (the figure's centre at (160, 170)).</summary>
internal static class BossFigures
{
    /// <summary>
    /// The painters' offsets are plain pixels and do not scale with this value, so changing it
    /// alone crops the figures or leaves them off centre.
    /// </summary>
    public const int Size = 320;
    /// <summary>
    /// Lies 10 pixels below the canvas middle, which leaves more room above for horns, flames and
    /// crowns. The painters build their coordinates from it, so moving it moves whole figures.
    /// </summary>
    private static readonly Vector2 m = new(160, 170);

    public static Canvas Paint(BossKind kind)
    {
        var c = new Canvas(Size, Size);
        switch (kind)
        {
            case BossKind.Boss1: StoneTotem(c); break;
            case BossKind.Boss1plus: TikiMask(c); break;
            case BossKind.Boss2: FireImp(c); break;
            case BossKind.Boss3: GoldenShell(c); break;
            case BossKind.Boss4: LavaGolem(c); break;
            case BossKind.Boss5: Ghost(c); break;
            case BossKind.Boss6: Yeti(c); break;
            case BossKind.Boss7: Knight(c); break;
            case BossKind.Boss8: Dragon(c); break;
            // Boss10 lands here, and so would a new kind without its own case; HandColor falls
            // back to the king's colour in the same way.
            default: King(c); break;
        }
        return c;
    }

    /// <summary>The colour of the boss's hands.</summary>
    public static Color HandColor(BossKind kind) => kind switch
    {
        BossKind.Boss1 => Color.Hex("#8D8477"),
        BossKind.Boss1plus => Color.Hex("#C8803F"),
        BossKind.Boss2 => Color.Hex("#E2483A"),
        BossKind.Boss3 => ArtPalette.gold,
        BossKind.Boss4 => Color.Hex("#5A4038"),
        BossKind.Boss5 => Color.Hex("#B59AF0"),
        BossKind.Boss6 => Color.Hex("#EAF6FF"),
        BossKind.Boss7 => Color.Hex("#4A5160"),
        BossKind.Boss8 => Color.Hex("#45B55A"),
        _ => Color.Hex("#7A3FC8"),
    };

    private static void StoneTotem(Canvas c)
    {
        // Half sizes of 88 by 120 around y 180 span y 60 to 300, the same range the gradient gets
        // in the next call.
        Shape body = p => Sdf.RoundBox(p, m + new Vector2(0, 10), new Vector2(88, 120), 40);
        BossParts.Body(c, body, Color.Hex("#B3AA9C"), Color.Hex("#6E665B"), m.Y - 110, m.Y + 130);
        for (int i = 0; i < 3; i++)
        {
            // The grooves lie at y 110, 180 and 250. Each is a band reaching 2 pixels either side
            // of y, and intersecting it with body ends it at the stone's outline.
            float y = m.Y - 60 + i * 70;
            c.Fill(p => Sdf.Intersect(MathF.Abs(p.Y - y) - 2f, body(p)), new Color(0.25f, 0.2f, 0.15f, 0.5f));
        }
        foreach (var (o, a) in new[] { (-40f, -0.5f), (0f, 0f), (40f, 0.5f) })
        {
            var root = m + new Vector2(o, -100);
            // The angle is measured from straight up, and the cosine is negated because y grows
            // downwards: 0.5 puts the tip about 29 pixels right of the root and 53 above it. The
            // roots sit 10 pixels below the body's top edge, so no gap shows.
            var tip = root + new Vector2(MathF.Sin(a) * 60, -MathF.Cos(a) * 60);
            BossParts.Horn(c, root, tip, 16, Color.Hex("#3FA34D"));
        }
        BossParts.GlowEye(c, m + new Vector2(-38, -40), 20, Color.Hex("#5BF08A"));
        BossParts.GlowEye(c, m + new Vector2(38, -40), 20, Color.Hex("#5BF08A"));
        BossParts.Grin(c, m + new Vector2(0, 40), 56, 26, Color.Hex("#2B211A"));
    }

    private static void TikiMask(Canvas c)
    {
        Shape body = p => Sdf.Ellipse(p, m, 110, 128);
        BossParts.Body(c, body, Color.Hex("#E8A25A"), Color.Hex("#9C5A26"), m.Y - 128, m.Y + 128);
        foreach (var x in new[] { -1f, 1f })
        {
            var rim = m + new Vector2(x * 46, -30);
            c.Fill(p => Sdf.Circle(p, rim, 36), Color.Hex("#7A3E16"));
            // Multiplying by -x turns both pupils towards the nose: the left eye (x = -1) gets
            // 0.15, the right one -0.15. Eye also takes the slope of the brow from this sign, so
            // flipping it would raise the inner ends and lose the angry look.
            BossParts.Eye(c, rim, 26, ArtPalette.buttonRed, -0.15f * x, angry: true);
        }
        c.Fill(p => Sdf.Polygon(p, new[] { m + new Vector2(0, -10), m + new Vector2(16, 28), m + new Vector2(-16, 28) }) - 3, Color.Hex("#B8692E"));
        BossParts.Grin(c, m + new Vector2(0, 70), 62, 28, Color.Hex("#3B1A0A"));
        for (int i = -2; i <= 2; i++)
        {
            var leaf = m + new Vector2(i * 34, -126);
            // In C# -1 % 2 is -1, so comparing with 0 still alternates for negative i: dark at -2,
            // 0 and 2, light at -1 and 1. The leaves already reach up to y 10, close to the canvas
            // edge.
            c.Fill(p => Sdf.Ellipse(p, leaf, 14, 34), i % 2 == 0 ? Color.Hex("#3FA34D") : Color.Hex("#6BD65A"));
        }
    }

    private static void FireImp(Canvas c)
    {
        // Filled before the body so that the flames rise from behind the head. They start at y 100
        // and can reach about y 10, while the head's top is at y 68. The last argument is a fixed
        // random seed, which keeps their shape the same from run to run.
        BossParts.Flames(c, m + new Vector2(0, -70), 90, 90, 6, 21);
        Shape body = p => Sdf.Circle(p, m + new Vector2(0, 10), 112);
        BossParts.Body(c, body, Color.Hex("#FF6F55"), Color.Hex("#B3241C"), m.Y - 100, m.Y + 120);
        BossParts.Horn(c, m + new Vector2(-60, -70), m + new Vector2(-92, -140), 18, Color.Hex("#F2E4C8"));
        BossParts.Horn(c, m + new Vector2(60, -70), m + new Vector2(92, -140), 18, Color.Hex("#F2E4C8"));
        BossParts.Eye(c, m + new Vector2(-40, -10), 26, Color.Hex("#FFB627"), 0.2f, angry: true);
        BossParts.Eye(c, m + new Vector2(40, -10), 26, Color.Hex("#FFB627"), -0.2f, angry: true);
        BossParts.Grin(c, m + new Vector2(0, 62), 50, 24, Color.Hex("#4A0A08"));
    }

    private static void GoldenShell(Canvas c)
    {
        // The second operand is negative above y 240, so the intersection keeps the upper part of
        // the ellipse and gives the shell a flat underside.
        Shape dome = p => Sdf.Intersect(Sdf.Ellipse(p, m + new Vector2(0, 30), 130, 120), p.Y - (m.Y + 70));
        BossParts.Body(c, dome, Color.Hex("#FFE49A"), Color.Hex("#C7861E"), m.Y - 90, m.Y + 70);
        for (int i = -3; i <= 3; i++)
        {
            // The ribs fan out from 14 pixels apart at the top to 40 at the bottom. The outer ones
            // would leave the curved shell, hence the clipping to dome.
            var top = m + new Vector2(i * 14, -88);
            var bottom = m + new Vector2(i * 40, 68);
            c.Fill(p => Sdf.Intersect(Sdf.Segment(p, top, bottom, 2.5f), dome(p)), Color.Hex("#B5741A"));
        }
        // The rim spans y 234 to 266 and so covers the dome's cut edge at y 240; it has to be
        // filled after the dome and ribs.
        c.Fill(p => Sdf.RoundBox(p, m + new Vector2(0, 80), new Vector2(130, 16), 14), Canvas.Vertical(Color.Hex("#FFE49A"), ArtPalette.goldDark, m.Y + 64, m.Y + 96));
        c.Fill(p => Sdf.RoundBox(p, m + new Vector2(0, -110), new Vector2(22, 30), 10), Canvas.Vertical(Color.Hex("#9AE8FF"), Color.Hex("#2B8CC4"), m.Y - 140, m.Y - 80));
        c.Fill(p => Sdf.Circle(p, m + new Vector2(0, -138), 16), new Color(0.7f, 0.95f, 1f, 0.8f), soft: 10f);
        // Without the angry flag no brow is drawn, and with the default look both pupils shift to
        // the same side instead of towards each other.
        BossParts.Eye(c, m + new Vector2(-36, 10), 22, Color.Hex("#3C8CEB"));
        BossParts.Eye(c, m + new Vector2(36, 10), 22, Color.Hex("#3C8CEB"));
    }

    private static void LavaGolem(Canvas c)
    {
        var rock = Sdf.RegularPoints(m + new Vector2(0, 10), 130, 7, 0.2f);
        // Adding to a signed distance shrinks the shape, here by 6 pixels, whereas the
        // subtractions elsewhere grow it.
        Shape body = p => Sdf.Polygon(p, rock) + 6;
        BossParts.Body(c, body, Color.Hex("#6E564C"), Color.Hex("#2E211C"), m.Y - 120, m.Y + 130);
        // The fixed seed gives the same cracks each time the golem is painted. Each crack takes
        // four numbers in a set order, so an extra draw or a reordering changes the cracks that
        // follow.
        var rnd = new Random(404);
        for (int i = 0; i < 7; i++)
        {
            // A crack starts within 80 pixels of the centre sideways and 85 vertically, and ends
            // within 30 of its start on each axis. Some could run past the rock, so both fills are
            // clipped to body.
            var a = m + new Vector2((float)(rnd.NextDouble() - 0.5) * 160, (float)(rnd.NextDouble() - 0.5) * 170);
            var b = a + new Vector2((float)(rnd.NextDouble() - 0.5) * 60, (float)(rnd.NextDouble() - 0.5) * 60);
            c.Fill(p => Sdf.Intersect(Sdf.Segment(p, a, b, 3.5f), body(p)), Color.Hex("#FF8A2A"));
            // A wider, faint and soft copy of the same segment makes the crack seem to glow onto
            // the rock around it.
            c.Fill(p => Sdf.Intersect(Sdf.Segment(p, a, b, 9f), body(p)), new Color(1f, 0.5f, 0.1f, 0.3f), soft: 6f);
        }
        BossParts.GlowEye(c, m + new Vector2(-40, -20), 22, Color.Hex("#FFB627"));
        BossParts.GlowEye(c, m + new Vector2(40, -20), 22, Color.Hex("#FFB627"));
        c.Fill(p => Sdf.RoundBox(p, m + new Vector2(0, 50), new Vector2(44, 10), 8), Color.Hex("#FF6A1F"));
    }

    private static void Ghost(Canvas c)
    {
        Shape body = p =>
        {
            float top = Sdf.Circle(p, m + new Vector2(0, -20), 105);
            float skirt = Sdf.RoundBox(p, m + new Vector2(0, 50), new Vector2(105, 70), 10);
            // The minimum joins the round head and the skirt into one outline.
            float d = MathF.Min(top, skirt);
            // Negative above a wavy line that swings 14 pixels around y 280, with a wave about 74
            // pixels long (2π / 0.085). Taking the maximum below cuts away what hangs under it,
            // leaving a ragged hem.
            float wave = p.Y - (m.Y + 110 + 14 * MathF.Sin((p.X - m.X) * 0.085f));
            return MathF.Max(d, wave);
        };
        // The same outline with a wide soft edge makes the violet halo. It must come first, or it
        // would tint the finished body.
        c.Fill(body, new Color(0.6f, 0.45f, 0.95f, 0.35f), soft: 30f);
        BossParts.Body(c, body, Color.Hex("#D9CCFF"), Color.Hex("#8A6BE0"), m.Y - 125, m.Y + 125);
        foreach (var x in new[] { -1f, 1f })
        {
            var e = m + new Vector2(x * 42, -20);
            c.Fill(p => Sdf.Ellipse(p, e, 26, 34), Color.Hex("#241A40"));
            c.Fill(p => Sdf.Circle(p, e + new Vector2(0, 4), 9), Color.Hex("#FF5FA0"));
        }
        c.Fill(p => Sdf.Ellipse(p, m + new Vector2(0, 48), 22, 16), Color.Hex("#241A40"));
    }

    private static void Yeti(Canvas c)
    {
        for (int i = -2; i <= 2; i++)
        {
            // Spikes further from the middle start lower, are shorter and lean outwards: i = 0
            // rises 58 pixels from y 75, i = 2 only 34 from y 95. The body is filled afterwards
            // and hides their roots.
            var root = m + new Vector2(i * 36, -95 + MathF.Abs(i) * 10);
            BossParts.Horn(c, root, root + new Vector2(i * 10, -58 + MathF.Abs(i) * 12), 16, Color.Hex("#7FD3FF"));
        }
        Shape body = p =>
        {
            float d = Sdf.Circle(p, m + new Vector2(0, 10), 118);
            float ang = MathF.Atan2(p.Y - m.Y - 10, p.X - m.X);
            // Moves the edge in and out by 5 pixels, making 18 tufts round a radius of 118. The
            // factor must stay a whole number: Atan2 jumps from π to -π on the left side, and only
            // then do the two ends of the wave meet there.
            return d - 5 * MathF.Sin(ang * 18);
        };
        BossParts.Body(c, body, Color.Hex("#FFFFFF"), Color.Hex("#B8D6EA"), m.Y - 110, m.Y + 130);
        c.Fill(p => Sdf.Ellipse(p, m + new Vector2(0, 20), 78, 70), Canvas.Vertical(Color.Hex("#8CCBF0"), Color.Hex("#4E8FC2"), m.Y - 50, m.Y + 90));
        BossParts.Eye(c, m + new Vector2(-30, 0), 20, Color.Hex("#2F7DE1"), 0.1f, angry: true);
        BossParts.Eye(c, m + new Vector2(30, 0), 20, Color.Hex("#2F7DE1"), -0.1f, angry: true);
        BossParts.Grin(c, m + new Vector2(0, 60), 40, 20, Color.Hex("#1E3050"));
    }

    private static void Knight(Canvas c)
    {
        // The plume's foot at y 58 is below the helmet's top at y 50, so filling the helmet later
        // hides the join.
        var plume = new[] { m + new Vector2(-20, -112), m + new Vector2(20, -112), m + new Vector2(74, -150), m + new Vector2(-6, -140) };
        c.Fill(p => Sdf.Polygon(p, plume) - 6, Canvas.Vertical(Color.Hex("#FF5A5A"), Color.Hex("#A81E2E"), m.Y - 150, m.Y - 110));
        Shape helm = p => Sdf.SmoothUnion(Sdf.Circle(p, m + new Vector2(0, -10), 110), Sdf.RoundBox(p, m + new Vector2(0, 70), new Vector2(96, 60), 30), 20);
        BossParts.Body(c, helm, Color.Hex("#8D96A8"), Color.Hex("#2F3442"), m.Y - 120, m.Y + 130);
        // This dark slot must precede the glowing eyes, which are centred in it.
        c.Fill(p => Sdf.RoundBox(p, m + new Vector2(0, 0), new Vector2(88, 22), 16), Color.Hex("#15171F"));
        BossParts.GlowEye(c, m + new Vector2(-36, 0), 16, Color.Hex("#FF3B3B"));
        BossParts.GlowEye(c, m + new Vector2(36, 0), 16, Color.Hex("#FF3B3B"));
        for (int i = -2; i <= 2; i++)
        {
            float x = m.X + i * 22;
            c.Fill(p => Sdf.RoundBox(p, new Vector2(x, m.Y + 70), new Vector2(4, 30), 3), Color.Hex("#1E2230"));
        }
        // The crest ridge runs down to about the top of the visor slot, and the intersection trims
        // its upper end to the helmet's curve.
        c.Fill(p => Sdf.Intersect(Sdf.Segment(p, m + new Vector2(0, -120), m + new Vector2(0, -24), 6), helm(p)), Color.Hex("#C7CEDA"));
    }

    private static void Dragon(Canvas c)
    {
        // The horns come before the head, which covers their roots; the imp's horns are filled
        // after its body and lie on top.
        BossParts.Horn(c, m + new Vector2(-56, -80), m + new Vector2(-110, -150), 20, Color.Hex("#F2E4C8"));
        BossParts.Horn(c, m + new Vector2(56, -80), m + new Vector2(110, -150), 20, Color.Hex("#F2E4C8"));
        Shape head = p => Sdf.SmoothUnion(Sdf.Ellipse(p, m + new Vector2(0, -10), 112, 100), Sdf.Ellipse(p, m + new Vector2(0, 70), 84, 56), 30);
        BossParts.Body(c, head, Color.Hex("#7FE07A"), Color.Hex("#2C8A3E"), m.Y - 110, m.Y + 126);
        for (int i = 0; i < 5; i++)
        {
            // The spines follow the curve of the skull: the middle one sits highest, at offset
            // -104, its neighbours at -96 and the outer pair at -88. Their bases stay inside the
            // head.
            var s = m + new Vector2(-60 + i * 30, -104 + MathF.Abs(i - 2) * 8);
            c.Fill(p => Sdf.Polygon(p, new[] { s + new Vector2(-12, 6), s + new Vector2(12, 6), s + new Vector2(0, -22) }) - 2, Color.Hex("#F2C230"));
        }
        BossParts.Eye(c, m + new Vector2(-44, -24), 24, Color.Hex("#F2C230"), 0.15f, angry: true);
        BossParts.Eye(c, m + new Vector2(44, -24), 24, Color.Hex("#F2C230"), -0.15f, angry: true);
        c.Fill(p => Sdf.Ellipse(p, m + new Vector2(-22, 54), 7, 5), Color.Hex("#1C5A28"));
        c.Fill(p => Sdf.Ellipse(p, m + new Vector2(22, 54), 7, 5), Color.Hex("#1C5A28"));
        BossParts.Grin(c, m + new Vector2(0, 92), 56, 18, Color.Hex("#3A0E08"));
    }

    private static void King(Canvas c)
    {
        Shape body = p => Sdf.Ellipse(p, m + new Vector2(0, 20), 124, 112);
        BossParts.Body(c, body, Color.Hex("#B07BFF"), Color.Hex("#4B1E94"), m.Y - 92, m.Y + 132);
        // The crown's lower edge falls at about y 96, below the body's top at y 78, so it must be
        // filled after the body to sit on the head.
        BossParts.Crown(c, m + new Vector2(0, -96), 70, 44);
        BossParts.Eye(c, m + new Vector2(-50, 4), 22, ArtPalette.buttonRed, 0.1f, angry: true);
        BossParts.Eye(c, m + new Vector2(50, 4), 22, ArtPalette.buttonRed, -0.1f, angry: true);
        // The third eye leaves out the angry flag, because a brow slopes to one side and this eye
        // sits on the centre line.
        BossParts.Eye(c, m + new Vector2(0, -30), 18, ArtPalette.buttonRed);
        BossParts.Grin(c, m + new Vector2(0, 78), 60, 26, Color.Hex("#2A0A3A"));
        c.Fill(p => Sdf.Ellipse(p, m + new Vector2(-90, 40), 18, 10), new Color(1f, 0.5f, 0.7f, 0.45f), soft: 6f);
        c.Fill(p => Sdf.Ellipse(p, m + new Vector2(90, 40), 18, 10), new Color(1f, 0.5f, 0.7f, 0.45f), soft: 6f);
    }
}
