using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// Flat pictures that go with a ball: its shadow, the ice shell, the golden protection cage, the
/// faint rim of black balls, the bomb's lit fuse and the flat ball icon of the interface.
/// All are world sprites (<see cref="ArtScale.WorldPixelsPerUnit"/>) centred on the ball.
/// </summary>
public static class BallOverlayArt
{
    private const int Size = 128;
    private static readonly Vector2 centre = new(Size / 2f, Size / 2f);
    private const float R = ArtScale.BallPixels;

    private static readonly ArtCache<int, Sprite> ice = new(MakeIce);
    private static readonly ArtCache<int, Sprite> cage = new(MakeCage);
    private static readonly ArtCache<int, Sprite> fuse = new(MakeFuse);
    private static readonly ArtCache<(BallLook, int), Sprite> icons = new(k => MakeIcon(k.Item1, k.Item2));
    private static readonly Lazy<Sprite> shadow = new(MakeShadow);
    private static readonly Lazy<Sprite> blackRim = new(MakeBlackRim);

    /// <summary>The soft shadow drawn under a ball at offset (0.07, −0.07).</summary>
    public static Sprite Shadow() => shadow.Value;

    /// <summary>The ice shell with 0 (whole) to 3 (nearly broken) crack levels.</summary>
    public static Sprite IceShell(int crackLevel) => ice.Get(Math.Clamp(crackLevel, 0, 3));

    /// <summary>
    /// Ice pictures indexed by (remaining layers − 1): the fewer layers remain, the more cracks
    /// (with three layers: one, two and three crack levels for 3, 2 and 1 layers left).
    /// </summary>
    public static Sprite[] IceCoverSprites(int maxLayers = 3)
        => Enumerable.Range(1, Math.Max(1, maxLayers)).Select(left => IceShell(Math.Min(3, maxLayers - left + 1))).ToArray();

    /// <summary>The golden cage; 1 = one shell left (light cage), 2 or more = full double cage.</summary>
    public static Sprite ProtectCage(int layers) => cage.Get(Math.Clamp(layers, 1, 2));

    /// <summary>Cage pictures indexed by (remaining layers − 1).</summary>
    public static Sprite[] ProtectCoverSprites() => new[] { ProtectCage(1), ProtectCage(2) };

    /// <summary>The faint white rim that keeps black balls visible on dark ground.</summary>
    public static Sprite BlackRim() => blackRim.Value;

    /// <summary>The lit fuse over a bomb, frames 0..3 for the flicker; pivot on the ball centre.</summary>
    public static Sprite BombFuse(int frame) => fuse.Get(((frame % 4) + 4) % 4);

    /// <summary>A shaded flat ball for the interface and the cannon's next-ball preview (128 px, 0.64 units).</summary>
    public static Sprite BallIcon(BallLook look, int colorIndex = 0)
        => icons.Get((look, look == BallLook.Color ? Math.Clamp(colorIndex, 0, 4) : 0));

    private static Sprite MakeShadow()
    {
        var c = new Canvas(Size, Size);
        c.Fill(p => Sdf.Ellipse(p, centre, R * 0.92f, R * 0.8f), new Color(0.05f, 0.04f, 0.1f, 0.38f), soft: 18f);
        return ArtScale.WorldSprite(c, "ball_shadow");
    }

    private static Sprite MakeIce(int cracks)
    {
        var c = new Canvas(Size, Size);
        float r = R + 4;
        c.Fill(p => Sdf.Circle(p, centre, r), p =>
        {
            float k = Vector2.Distance(p, centre) / r;
            return new Color(0.78f, 0.92f, 1f, 0.22f + 0.4f * k * k);
        });
        c.Fill(p => Sdf.Ring(p, centre, r - 1.5f, 3f), new Color(1f, 1f, 1f, 0.85f));
        // Facets: a few straight chords give the shell a cut-ice look.
        var rnd = new Random(4100);
        for (int i = 0; i < 5; i++)
        {
            float a0 = (float)(rnd.NextDouble() * MathF.Tau), a1 = a0 + 1.6f + (float)rnd.NextDouble();
            var p0 = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r * 0.95f;
            var p1 = centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r * 0.95f;
            c.Fill(p => Sdf.Segment(p, p0, p1, 0.7f), new Color(1, 1, 1, 0.3f));
        }
        c.Fill(p => Sdf.Arc(new Vector2(p.X, -p.Y), new Vector2(centre.X, -centre.Y), r * 0.72f, 1.9f, 2.9f, 6f), new Color(1, 1, 1, 0.75f), soft: 2f);
        DrawCracks(c, cracks, r);
        return ArtScale.WorldSprite(c, $"ice_{cracks}");
    }

    private static void DrawCracks(Canvas c, int level, float r)
    {
        var rnd = new Random(777);
        int count = level * 2;
        for (int i = 0; i < count; i++)
        {
            float a = (float)(i * 2.39996 + rnd.NextDouble() * 0.4);
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            var dir = Vector2.Normalize(centre - p);
            int steps = 3 + level;
            for (int s = 0; s < steps; s++)
            {
                var turn = (float)(rnd.NextDouble() - 0.5) * 1.1f;
                dir = Vector2.Transform(dir, Matrix3x2.CreateRotation(turn));
                var q = p + dir * (r * 0.16f);
                var a0 = p; var a1 = q;
                c.Fill(x => Sdf.Segment(x, a0 + new Vector2(0.8f, 0.8f), a1 + new Vector2(0.8f, 0.8f), 1.1f), new Color(0.2f, 0.4f, 0.6f, 0.55f));
                c.Fill(x => Sdf.Segment(x, a0, a1, 0.9f), new Color(1, 1, 1, 0.95f));
                p = q;
            }
        }
    }

    private static Sprite MakeCage(int layers)
    {
        var c = new Canvas(Size, Size);
        float r = R + 3;
        var gold = ArtPalette.gold;
        Paint metal = p => ArtColor.Mix(ArtColor.Lighten(gold, 0.45f), ArtPalette.goldDark, (p.Y - (centre.Y - r)) / (2 * r));
        float bar = layers >= 2 ? 5f : 3.6f;
        Shape lattice = p =>
        {
            float d = Sdf.Ring(p, centre, r - bar / 2, bar);
            foreach (var k in new[] { 0.0f, 0.55f })
            {
                float e = MathF.Abs(Sdf.Ellipse(p, centre, MathF.Max(r * k, 0.01f), r)) - bar * 0.45f;
                if (k == 0) e = MathF.Abs(p.X - centre.X) - bar * 0.45f;
                d = MathF.Min(d, Sdf.Intersect(e, Sdf.Circle(p, centre, r)));
            }
            if (layers >= 2)
            {
                foreach (var k in new[] { 0.0f, 0.55f })
                {
                    float e = k == 0 ? MathF.Abs(p.Y - centre.Y) - bar * 0.45f : MathF.Abs(Sdf.Ellipse(p, centre, r, r * k)) - bar * 0.45f;
                    d = MathF.Min(d, Sdf.Intersect(e, Sdf.Circle(p, centre, r)));
                }
            }
            return d;
        };
        c.Fill(p => lattice(p - new Vector2(-1.2f, -1.6f)), new Color(0.25f, 0.15f, 0f, 0.45f), soft: 2f);
        c.Fill(lattice, metal);
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
        {
            var s = centre + new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180)) * (r - bar / 2);
            c.Fill(p => Sdf.Circle(p, s, bar * 0.95f), ArtColor.Lighten(gold, 0.6f));
        }
        return ArtScale.WorldSprite(c, $"cage_{layers}");
    }

    private static Sprite MakeBlackRim()
    {
        var c = new Canvas(Size, Size);
        c.Fill(p => Sdf.Ring(p, centre, R - 1.5f, 3f), p =>
        {
            float up = Math.Clamp((centre.Y - p.Y) / R, -1f, 1f);
            return new Color(1, 1, 1, 0.22f + 0.18f * up);
        }, soft: 1.6f);
        return ArtScale.WorldSprite(c, "black_rim");
    }

    private static Sprite MakeFuse(int frame)
    {
        const int w = 128, h = 192;
        var c = new Canvas(w, h);
        var ballCentre = new Vector2(64, 128);
        var pts = new[] { ballCentre + new Vector2(4, -44), new Vector2(74, 64), new Vector2(88, 46), new Vector2(96, 34) };
        for (int i = 0; i < pts.Length - 1; i++)
        {
            var a = pts[i]; var b = pts[i + 1];
            c.Fill(p => Sdf.Segment(p, a, b, 4.5f), Color.Hex("#6B4A2B"));
            c.Fill(p => Sdf.Segment(p, a + new Vector2(-1, -1), b + new Vector2(-1, -1), 1.6f), Color.Hex("#A77B4F"));
        }
        var tip = pts[^1];
        float flick = 1f + 0.18f * MathF.Sin(frame * 1.7f + 0.5f);
        c.Fill(p => Sdf.Circle(p, tip, 16 * flick), new Color(1f, 0.6f, 0.1f, 0.45f), soft: 14f);
        var star = Sdf.StarPoints(Vector2.Zero, 1f, 0.35f, 4, frame * 0.4f);
        c.Fill(Canvas.Local(tip, 13 * flick, q => Sdf.Polygon(q, star)), Color.Hex("#FFD34D"));
        c.Fill(p => Sdf.Circle(p, tip, 4.5f), Color.white);
        return ArtScale.WorldSprite(c, $"bomb_fuse_{frame}", new Vector2(0.5f, 1f - 128f / h));
    }

    private static Sprite MakeIcon(BallLook look, int colorIndex)
    {
        var c = new Canvas(Size, Size);
        c.Fill(p => Sdf.Ellipse(p, centre + new Vector2(4, 8), 54, 50), new Color(0, 0, 0, 0.25f), soft: 10f);
        SpherePreview.Draw(c, BallArt.Surface(look, colorIndex), centre, 58, Quaternion.CreateFromYawPitchRoll(0.2f, -0.25f, 0));
        if (look == BallLook.Black) c.Fill(p => Sdf.Ring(p, centre, 57, 2.5f), new Color(1, 1, 1, 0.3f));
        return ArtScale.WorldSprite(c, $"icon_{look}_{colorIndex}");
    }
}
