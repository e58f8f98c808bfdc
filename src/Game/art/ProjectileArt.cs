/*
 * Paints each boss projectile with distance functions on a pixel canvas and turns it into a world
 * sprite. Projectile asks the cache, which is built around Make; Make picks a painter by kind and
 * passes it the canvas and its centre. Later fills land on top of earlier ones, so every painter
 * goes from glow or flames through the body to the details. Canvas y runs downwards, so a negative
 * offset means up.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>Boss projectiles as world sprites (0.48 units; the missile 0.32 × 0.64, nose up).</summary>
public static class ProjectileArt
{
    private static readonly ArtCache<ProjectileKind, Sprite> cache = new(Make);

    public static Sprite Projectile(ProjectileKind kind) => cache.Get(kind);

    private static Sprite Make(ProjectileKind kind)
    {
        // The missile leaves early because it needs a tall 64 × 128 canvas of its own, not the
        // square one below.
        if (kind == ProjectileKind.Missile) return Missile();
        const int S = 96;
        var c = new Canvas(S, S);
        var m = new Vector2(S / 2f, S / 2f);
        switch (kind)
        {
            case ProjectileKind.FireBall: Fire(c, m, 22, "#FF6A1F", "#FFD34D"); break;
            case ProjectileKind.BigFireBall: Fire(c, m, 28, "#E8321E", "#FF9A3D"); break;
            case ProjectileKind.BlueFireBall: Fire(c, m, 24, "#2F7DE1", "#A8F0FF"); break;
            case ProjectileKind.Skull: Skull(c, m); break;
            case ProjectileKind.IceShard: Ice(c, m); break;
            case ProjectileKind.DarkOrb: Orb(c, m, Color.Hex("#7A3FC8"), Color.Hex("#F0B8FF")); break;
            // ShieldSpark has no case of its own and gets the gold orb here, as would a new kind
            // added without a case.
            default: Orb(c, m, ArtPalette.gold, Color.Hex("#FFF6C8")); break;
        }
        return ArtScale.WorldSprite(c, "proj_" + kind);
    }

    private static void Fire(Canvas c, Vector2 m, float r, string outer, string inner)
    {
        var o = Color.Hex(outer);
        c.Fill(p => Sdf.Circle(p, m, r), o.WithAlpha(0.5f), soft: r);
        // A round belly blended with a triangle whose tip stands 1.6 r above the centre. With r =
        // 28 that is 44.8 of the 48 pixels available, so a radius of 30 or more would touch the
        // canvas edge.
        Shape tear = p => Sdf.SmoothUnion(Sdf.Circle(p, m + new Vector2(0, 4), r * 0.8f),
            Sdf.Polygon(p, new[] { m + new Vector2(-r * 0.7f, 0), m + new Vector2(r * 0.7f, 0), m + new Vector2(r * 0.2f, -r * 1.6f) }), 8);
        c.Fill(tear, o);
        c.Fill(p => Sdf.Circle(p, m + new Vector2(0, 6), r * 0.5f), Color.Hex(inner));
        c.Fill(p => Sdf.Circle(p, m + new Vector2(-2, 8), r * 0.22f), Color.white);
    }

    private static void Skull(Canvas c, Vector2 m)
    {
        c.Fill(p => Sdf.Circle(p, m, 30), new Color(0.6f, 0.3f, 1f, 0.45f), soft: 18f);
        Shape skull = p => Sdf.SmoothUnion(Sdf.Circle(p, m + new Vector2(0, -4), 24), Sdf.RoundBox(p, m + new Vector2(0, 18), new Vector2(13, 9), 4), 6);
        // The gradient spans the whole head: the skull's top is at -4 - 24 = -28 and the jaw ends
        // at 18 + 9 = 27.
        c.Fill(skull, Canvas.Vertical(Color.Hex("#FFFFF4"), Color.Hex("#C9C2B0"), m.Y - 28, m.Y + 28));
        c.Fill(p => Sdf.Circle(p, m + new Vector2(-9, -2), 7), Color.Hex("#2A1A40"));
        c.Fill(p => Sdf.Circle(p, m + new Vector2(9, -2), 7), Color.Hex("#2A1A40"));
        c.Fill(p => Sdf.Polygon(p, new[] { m + new Vector2(0, 6), m + new Vector2(3, 11), m + new Vector2(-3, 11) }) - 1, Color.Hex("#2A1A40"));
        for (int i = -1; i <= 1; i++)
        {
            // Declared inside the loop so that each lambda captures its own x; the tooth gaps
            // stand at 42, 48 and 54.
            float x = m.X + i * 6;
            c.Fill(p => Sdf.Segment(p, new Vector2(x, m.Y + 14), new Vector2(x, m.Y + 24), 1f), Color.Hex("#6B6358"));
        }
    }

    private static void Ice(Canvas c, Vector2 m)
    {
        c.Fill(p => Sdf.Circle(p, m, 26), new Color(0.6f, 0.9f, 1f, 0.5f), soft: 18f);
        var shard = new[] { m + new Vector2(0, -36), m + new Vector2(14, -6), m + new Vector2(8, 30), m + new Vector2(-8, 30), m + new Vector2(-14, -6) };
        c.Fill(p => Sdf.Polygon(p, shard), Canvas.Vertical(Color.Hex("#F2FBFF"), Color.Hex("#6CC4F0"), m.Y - 36, m.Y + 30));
        c.Fill(p => Sdf.Segment(p, m + new Vector2(0, -34), m + new Vector2(0, 28), 1.2f), new Color(1, 1, 1, 0.9f));
        // The absolute distance less 1.2 leaves a band 2.4 pixels wide, centred on the shard's
        // edge.
        c.Fill(p => MathF.Abs(Sdf.Polygon(p, shard)) - 1.2f, Color.Hex("#3C8CC8"));
    }

    private static void Orb(Canvas c, Vector2 m, Color col, Color core)
    {
        c.Fill(p => Sdf.Circle(p, m, 28), col.WithAlpha(0.55f), soft: 22f);
        // The mix factor grows from 0 at the centre to 1 at the rim, so its divisor must match the
        // radius of 20.
        c.Fill(p => Sdf.Circle(p, m, 20), p => ArtColor.Mix(core, col, Vector2.Distance(p, m) / 20f));
        // The quarter-pi turn puts the four star points on the diagonals, where they reach 30
        // pixels, past the disc's 20.
        c.Fill(Canvas.Local(m, 30, q => Sdf.Polygon(q, Sdf.StarPoints(Vector2.Zero, 1f, 0.12f, 4, MathF.PI / 4))), core.WithAlpha(0.8f));
    }

    private static Sprite Missile()
    {
        const int W = 64, H = 128;
        var c = new Canvas(W, H);
        float cx = W / 2f;
        BossParts.Flames(c, new Vector2(cx, 104), 14, -22, 3, 9);
        // The sign mirrors one fin to both sides. Fins start 10 pixels from the axis and the hull
        // is 12 wide each way, so the hull, painted next, hides their roots.
        foreach (var s in new[] { -1f, 1f })
            c.Fill(p => Sdf.Polygon(p, new[] { new Vector2(cx + s * 10, 70), new Vector2(cx + s * 26, 100), new Vector2(cx + s * 10, 96) }) - 1, ArtPalette.buttonRed);
        c.Fill(p => Sdf.SmoothUnion(Sdf.RoundBox(p, new Vector2(cx, 66), new Vector2(12, 32), 6), Sdf.Ellipse(p, new Vector2(cx, 36), 12, 22), 4),
            p => ArtColor.Mix(Color.Hex("#FFFFFF"), Color.Hex("#9AA3B5"), MathF.Abs(p.X - cx + 4) / 14f));
        // Intersecting with p.Y - 30 keeps only the part of the nose ellipse above y = 30, from
        // its tip at 36 - 22 = 14.
        c.Fill(p => Sdf.Intersect(Sdf.Ellipse(p, new Vector2(cx, 36), 12, 22), p.Y - 30), ArtPalette.buttonRed);
        c.Fill(p => Sdf.Circle(p, new Vector2(cx, 58), 6), Color.Hex("#3FC1E8"));
        return ArtScale.WorldSprite(c, "proj_Missile");
    }
}
