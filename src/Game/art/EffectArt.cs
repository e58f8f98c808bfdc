using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// Pictures of the short effects: white ones are meant to be tinted (particles in the ball's
/// colour, flashes), coloured ones are used as they are. World sprites unless noted.
/// </summary>
public static class EffectArt
{
    private static readonly ArtCache<string, Sprite> cache = new(Make);

    /// <summary>A soft round particle (0.16 units), white: tint it.</summary>
    public static Sprite ParticleDot() => cache.Get("dot");

    /// <summary>A four-pointed sparkle (0.32 units), white with a glow.</summary>
    public static Sprite Sparkle() => cache.Get("sparkle");

    /// <summary>A thin bright ring (0.64 units) to scale up and fade for bomb blasts.</summary>
    public static Sprite RingFlash() => cache.Get("ring");

    /// <summary>A radial glow (0.64 units) for flashes.</summary>
    public static Sprite Flash() => cache.Get("flash");

    /// <summary>A grey smoke puff (0.48 units), the warning smoke over a hole.</summary>
    public static Sprite SmokePuff() => cache.Get("smoke");

    /// <summary>The ruby (coin) token that flies to the coin counter (0.32 units).</summary>
    public static Sprite RubyToken() => cache.Get("ruby");

    /// <summary>The golden spark of score tokens and their trail (0.24 units).</summary>
    public static Sprite GoldSpark() => cache.Get("gold");

    /// <summary>A golden five-pointed star (0.32 units).</summary>
    public static Sprite Star() => cache.Get("star");

    /// <summary>Shards of a broken ice layer (0.64 units).</summary>
    public static Sprite IceShards() => cache.Get("shards");

    /// <summary>The badge behind a compliment text ("Great", "Excellent", …): 400 × 150 interface pixels.</summary>
    public static Sprite ComplimentBadge() => cache.Get("badge");

    private static Sprite Make(string key) => key switch
    {
        "dot" => Round(32, (c, m) => c.Fill(p => Sdf.Circle(p, m, 10), Color.white, soft: 10f), key),
        "sparkle" => Round(64, Sparkle, key),
        "ring" => Round(128, (c, m) =>
        {
            c.Fill(p => Sdf.Ring(p, m, 52, 6), new Color(1, 1, 1, 0.5f), soft: 10f);
            c.Fill(p => Sdf.Ring(p, m, 52, 3), Color.white, soft: 1.5f);
        }, key),
        "flash" => Round(128, (c, m) => c.Fill(p => Sdf.Circle(p, m, 40), p =>
        {
            float k = Vector2.Distance(p, m) / 62f;
            return new Color(1, 1, 0.92f, MathF.Max(0, 1 - k));
        }, soft: 40f), key),
        "smoke" => Round(96, Smoke, key),
        "ruby" => Round(64, (c, m) => Ruby.Draw(c, m, 26), key),
        "gold" => Round(48, (c, m) =>
        {
            c.Fill(p => Sdf.Circle(p, m, 10), new Color(1f, 0.8f, 0.2f, 0.7f), soft: 16f);
            c.Fill(Canvas.Local(m, 14, q => Sdf.Polygon(q, Sdf.StarPoints(Vector2.Zero, 1f, 0.35f, 4))), Color.Hex("#FFF2B0"));
        }, key),
        "star" => Round(64, (c, m) => StarShape.Draw(c, m, 28, true), key),
        "shards" => Round(128, Shards, key),
        _ => Badge(),
    };

    private static Sprite Round(int size, Action<Canvas, Vector2> paint, string key)
    {
        var c = new Canvas(size, size);
        paint(c, new Vector2(size / 2f, size / 2f));
        return ArtScale.WorldSprite(c, "fx_" + key);
    }

    private static void Sparkle(Canvas c, Vector2 m)
    {
        c.Fill(p => Sdf.Circle(p, m, 6), new Color(1, 1, 1, 0.6f), soft: 18f);
        c.Fill(Canvas.Local(m, 30, q => Sdf.Polygon(q, Sdf.StarPoints(Vector2.Zero, 1f, 0.16f, 4))), Color.white);
        c.Fill(Canvas.Local(m, 16, q => Sdf.Polygon(q, Sdf.StarPoints(Vector2.Zero, 1f, 0.25f, 4, MathF.PI / 4))), new Color(1, 1, 1, 0.8f));
    }

    private static void Smoke(Canvas c, Vector2 m)
    {
        var rnd = new Random(808);
        for (int i = 0; i < 7; i++)
        {
            var o = m + new Vector2((float)(rnd.NextDouble() - 0.5) * 36, (float)(rnd.NextDouble() - 0.5) * 30);
            float r = 14 + (float)rnd.NextDouble() * 12;
            float shade = 0.55f + 0.35f * (float)rnd.NextDouble();
            c.Fill(p => Sdf.Circle(p, o, r), new Color(shade, shade, shade * 1.03f, 0.5f), soft: 10f);
        }
    }

    private static void Shards(Canvas c, Vector2 m)
    {
        var rnd = new Random(313);
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9 + (float)rnd.NextDouble() * 0.5f;
            var o = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (22 + (float)rnd.NextDouble() * 26);
            float s = 6 + (float)rnd.NextDouble() * 7;
            var tri = new[] { o + new Vector2(0, -s), o + new Vector2(s * 0.8f, s * 0.6f), o + new Vector2(-s * 0.7f, s * 0.5f) };
            c.Fill(p => Sdf.Polygon(p, tri), new Color(0.85f, 0.95f, 1f, 0.9f));
            c.Fill(p => Sdf.Segment(p, tri[0], tri[1], 0.7f), Color.white);
        }
    }

    private static Sprite Badge()
    {
        const int W = 400, H = 150;
        var c = new Canvas(W, H);
        var m = new Vector2(W / 2f, H / 2f);
        var burst = Sdf.StarPoints(Vector2.Zero, 1f, 0.78f, 14);
        c.Fill(Canvas.Local(m, 72, q => Sdf.Polygon(new Vector2(q.X / 2.6f, q.Y), burst)), Color.Hex("#FFF4C0"), soft: 2f);
        c.Fill(Canvas.Local(m, 68, q => Sdf.Polygon(new Vector2(q.X / 2.6f, q.Y), burst)), Canvas.Vertical(Color.Hex("#FFE066"), Color.Hex("#F5A623"), m.Y - 68, m.Y + 68), soft: 2f);
        Shape ribbon = p => Sdf.RoundBox(p, m, new Vector2(170, 40), 40);
        c.Fill(p => ribbon(p - new Vector2(0, 6)), new Color(0.35f, 0.1f, 0.3f, 0.5f), soft: 8f);
        c.Fill(ribbon, Canvas.Vertical(Color.Hex("#FF7AA8"), Color.Hex("#C2336E"), m.Y - 40, m.Y + 40));
        c.Fill(p => Sdf.RoundBox(p, m, new Vector2(170, 40), 40) is var d ? MathF.Abs(d + 2.5f) - 2.5f : 0, Color.white);
        c.Fill(p => Sdf.RoundBox(p, m - new Vector2(0, 20), new Vector2(150, 8), 8), new Color(1, 1, 1, 0.35f));
        return ArtScale.UiSprite(c, "fx_badge");
    }
}
