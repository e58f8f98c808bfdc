/*
 * Builds a band in three passes over one canvas: Ground colours each pixel from noise, Details
 * strews small marks, and Props sets larger objects on top. Both scattering passes draw from the
 * same seeded Random, so the order and number of draws are part of the result: one extra draw
 * changes everything placed after it. Spot picks the places and checks them against MapTrailShape.
 * Each prop method takes the foot point on the ground and builds upwards, which means towards
 * smaller y.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// Paints one scenery band of the level map: the theme's ground with soft patches, and trees,
/// pines, cacti, rocks, crystals, mushrooms or lava pools scattered beside the trail (never on it).
/// Painted at half the virtual resolution; the same theme always gives the same picture.
/// </summary>
internal static class MapScenery
{
    /// <summary>
    /// In virtual pixels to each side of the trail's centre line, not in pixels of the picture.
    /// </summary>
    private const float TrailClearance = 120f;

    /// <summary>
    /// Called by MapArt's cache when a theme's band is needed; it keeps no state of its own.
    /// </summary>
    public static Sprite Band(BackgroundTheme theme)
    {
        int w = MapArt.BandPixelsWide, h = MapArt.BandPixelsHigh;
        var pal = BackgroundPalette.For(theme);
        // The seed depends on the theme alone, which makes the band repeatable and gives each
        // theme its own layout and noise.
        int seed = 4000 + (int)theme * 131;
        var c = new Canvas(w, h);
        c.FillAll(p => Ground(p, pal, theme, seed));
        var rnd = new Random(seed);
        Details(c, rnd, theme, pal);
        Props(c, rnd, theme, pal);
        // Halving the pixels per unit doubles the drawn size, so 360 picture pixels span the
        // band's 720 virtual ones.
        return new Sprite(c.ToTexture("map_band_" + theme), ArtScale.UiPixelsPerUnit / 2f);
    }

    /// <summary>
    /// Mixes the palette by two noises: n with broad shapes of about 90 pixels, and n2 with finer
    /// ones of about 26. The offset seed keeps the two patterns from following each other.
    /// </summary>
    private static Color Ground(Vector2 p, BackgroundPalette pal, BackgroundTheme theme, int seed)
    {
        float n = Noise.Fbm(new Vector2(p.X / 90f, p.Y / 90f), seed, 4);
        float n2 = Noise.Fbm(new Vector2(p.X / 26f + 40, p.Y / 26f), seed + 7, 3);
        // Stretches the contrast, as summed noise gathers round the middle: 0.5 stays 0.5, while
        // values below about 0.14 become 0 and those above about 0.86 become 1.
        var col = ArtColor.Mix(pal.groundFar, pal.groundNear, Math.Clamp(n * 1.4f - 0.2f, 0f, 1f));
        col = ArtColor.Mix(col, pal.patch, ArtColor.Smooth(0.55f, 0.7f, n2) * 0.5f);
        if (theme == BackgroundTheme.Night) col = ArtColor.Mix(col, pal.skyHorizon, 0.25f * ArtColor.Smooth(0.6f, 0.8f, n));
        // The narrow range 0.72 to 0.78 gives the accent fairly sharp borders, where the patch
        // colour above fades in more gently.
        if (theme == BackgroundTheme.Volcano) col = ArtColor.Mix(col, pal.accent, 0.35f * ArtColor.Smooth(0.72f, 0.78f, n2));
        return col;
    }

    /// <summary>Band-local virtual pixels for a pixel of the band picture.</summary>
    private static Vector2 ToBand(Vector2 px) => new(px.X * 2f - MapArt.BandWidth / 2f, MapArt.BandHeight - px.Y * 2f);

    /// <summary>
    /// Compares sideways distance at the same height, not the shortest distance to the curve. Pixel
    /// (180, 1050) is band point (0, 300), where the trail is at x 200, so it is clear of a margin
    /// of 120; pixel (180, 600) is (0, 1200), right on the trail.
    /// </summary>
    private static bool NearTrail(Vector2 px, float margin)
    {
        var b = ToBand(px);
        return MathF.Abs(b.X - MapTrailShape.XAt(b.Y)) < margin;
    }

    /// <summary>
    /// Draws random points until one is clear of the trail. How many numbers it takes from r
    /// depends on the margin, so changing a margin moves all later items too.
    /// </summary>
    private static Vector2 Spot(Random r, Canvas c, float margin)
    {
        for (int tries = 0; ; tries++)
        {
            var p = new Vector2(Rand(r, 0, c.width), Rand(r, 0, c.height));
            // The 32nd point is taken wherever it lies, so the loop ends even with a margin that
            // leaves no room.
            if (!NearTrail(p, margin) || tries > 30) return p;
        }
    }

    /// <summary>
    /// Strews 260 small marks. An index that fails its theme's condition falls to the default dot:
    /// Meadow gets 130 flowers and 130 dots, Night 87 glowing dots and 173 plain ones, and Desert
    /// plain dots only.
    /// </summary>
    private static void Details(Canvas c, Random rnd, BackgroundTheme theme, BackgroundPalette pal)
    {
        for (int i = 0; i < 260; i++)
        {
            // Half of TrailClearance, so marks may come closer to the trail than props do.
            var at = Spot(rnd, c, 60);
            switch (theme)
            {
                case BackgroundTheme.Meadow when i % 2 == 0: Flower(c, rnd, at); break;
                case BackgroundTheme.Night when i % 3 == 0: Dot(c, at, Rand(rnd, 1.2f, 2.4f), pal.accent.WithAlpha(0.7f), 4f); break;
                case BackgroundTheme.Volcano when i % 4 == 0: Dot(c, at, Rand(rnd, 1.5f, 3f), pal.accent.WithAlpha(0.6f), 3f); break;
                case BackgroundTheme.Ice when i % 3 == 0: Dot(c, at, Rand(rnd, 1f, 2f), Color.white.WithAlpha(0.9f), 1.5f); break;
                default: Dot(c, at, Rand(rnd, 1.5f, 3.5f), ArtColor.Darken(pal.patch, 0.18f).WithAlpha(0.55f), 1.5f); break;
            }
        }
    }

    /// <summary>
    /// All 60 places are drawn before any kind or size, because they must be sorted first. Kind and
    /// size are then drawn in sorted order, so a different sort would also change which prop stands
    /// where.
    /// </summary>
    private static void Props(Canvas c, Random rnd, BackgroundTheme theme, BackgroundPalette pal)
    {
        var spots = new List<Vector2>();
        for (int i = 0; i < 60; i++) spots.Add(Spot(rnd, c, TrailClearance));
        // far ones first, so the nearer (lower) props overlap them
        foreach (var at in spots.OrderBy(p => p.Y))
        {
            // Kind 0 is the theme's rarer prop, about one in three; 1 and 2 give the common one,
            // and only Meadow tells them apart, by leaf colour.
            int kind = rnd.Next(3);
            float s = Rand(rnd, 0.8f, 1.25f);
            switch (theme)
            {
                case BackgroundTheme.Meadow: if (kind == 0) Bush(c, at, s, Color.Hex("#5FAE45")); else Tree(c, at, s, Color.Hex(kind == 1 ? "#4E9E3A" : "#6BBF4A")); break;
                case BackgroundTheme.Desert: if (kind == 0) Rock(c, at, s, Color.Hex("#C98E55")); else Cactus(c, at, s, pal.accent); break;
                case BackgroundTheme.Ice: if (kind == 0) Crystal(c, at, s); else Pine(c, at, s, Color.Hex("#3F7F78"), snow: true); break;
                case BackgroundTheme.Night: if (kind == 0) Mushroom(c, at, s, pal.accent); else Pine(c, at, s, Color.Hex("#1D3B4E"), snow: false); break;
                // Serves Volcano and any theme without a case of its own.
                default: if (kind == 0) LavaPool(c, at, s, pal.accent); else Rock(c, at, s, Color.Hex("#4A302C")); break;
            }
        }
    }

    // ----- props, in pixels of the band picture (y down) -----

    private static void Shadow(Canvas c, Vector2 at, float rx, float ry)
        => c.FillNear(p => Sdf.Ellipse(p, at + new Vector2(rx * 0.2f, 0), rx, ry), new Color(0, 0, 0, 0.22f), 4f, at, rx + 8);

    /// <summary>
    /// The trunk reaches 21 s above the foot and the crown comes down to 13 s, so the crown,
    /// painted later, covers the trunk's top.
    /// </summary>
    private static void Tree(Canvas c, Vector2 at, float s, Color leaf)
    {
        Shadow(c, at, 20 * s, 7 * s);
        c.FillNear(p => Sdf.RoundBox(p, at - new Vector2(0, 10 * s), new Vector2(4 * s, 11 * s), 2), Color.Hex("#7A4E2A"), 1f, at, 40 * s);
        var top = at - new Vector2(0, 34 * s);
        // Three circles melted into one outline, kept as a function because it is used twice:
        // whole in the dark shade, then smaller in the light one.
        Shape crown = p => Sdf.SmoothUnion(Sdf.Circle(p, top, 18 * s), Sdf.SmoothUnion(Sdf.Circle(p, top + new Vector2(-12 * s, 8 * s), 13 * s), Sdf.Circle(p, top + new Vector2(12 * s, 7 * s), 13 * s), 6), 6);
        c.FillNear(crown, ArtColor.Darken(leaf, 0.3f), 1f, top, 40 * s);
        // Adding to p moves the shape the other way, up and to the left, and + 2 shrinks it; the
        // dark crown is left showing mostly at the lower right.
        c.FillNear(p => crown(p + new Vector2(2 * s, 3 * s)) + 2f, Canvas.Vertical(ArtColor.Lighten(leaf, 0.25f), leaf, top.Y - 20 * s, top.Y + 20 * s), 1f, top, 40 * s);
        c.FillNear(p => Sdf.Circle(p, top + new Vector2(-6 * s, -7 * s), 5 * s), new Color(1, 1, 1, 0.25f), 3f, top, 40 * s);
    }

    /// <summary>
    /// An ellipse with a bump on its upper left, and three berries 8 s apart painted over it.
    /// </summary>
    private static void Bush(Canvas c, Vector2 at, float s, Color leaf)
    {
        Shadow(c, at, 18 * s, 6 * s);
        var m = at - new Vector2(0, 8 * s);
        Shape bush = p => Sdf.SmoothUnion(Sdf.Ellipse(p, m, 18 * s, 10 * s), Sdf.Circle(p, m - new Vector2(4 * s, 6 * s), 9 * s), 5);
        c.FillNear(bush, Canvas.Vertical(ArtColor.Lighten(leaf, 0.2f), ArtColor.Darken(leaf, 0.2f), m.Y - 15 * s, m.Y + 10 * s), 1f, m, 30 * s);
        for (int i = 0; i < 3; i++) Dot(c, m + new Vector2((i - 1) * 8 * s, -2 * s), 2.2f * s, Color.Hex("#FF6F8A"), 1f);
    }

    /// <summary>
    /// Three triangles stacked from the bottom up, each narrower and painted over the tip of the
    /// one below.
    /// </summary>
    private static void Pine(Canvas c, Vector2 at, float s, Color needle, bool snow)
    {
        Shadow(c, at, 16 * s, 6 * s);
        c.FillNear(p => Sdf.RoundBox(p, at - new Vector2(0, 5 * s), new Vector2(3.5f * s, 7 * s), 1), Color.Hex("#5A3A22"), 1f, at, 20 * s);
        for (int tier = 0; tier < 3; tier++)
        {
            // With s = 1 the bases lie 8, 21 and 34 pixels above the foot and the half widths are
            // 18, 14 and 10. Each triangle is 22 tall but the step is 13, so neighbours overlap by
            // 9.
            float baseY = at.Y - 8 * s - tier * 13 * s, half = (18 - tier * 4) * s;
            var tri = new[] { new Vector2(at.X - half, baseY), new Vector2(at.X + half, baseY), new Vector2(at.X, baseY - 22 * s) };
            c.FillNear(p => Sdf.Polygon(p, tri), Canvas.Vertical(ArtColor.Lighten(needle, 0.15f), ArtColor.Darken(needle, 0.2f), baseY - 22 * s, baseY), 1f, at - new Vector2(0, 30 * s), 50 * s);
            // Keeps only the part of the triangle above a level line, the top 8 s of its 22 s, as
            // a snow cap.
            if (snow) c.FillNear(p => Sdf.Intersect(Sdf.Polygon(p, tri), p.Y - (baseY - 14 * s)), Color.white.WithAlpha(0.9f), 1f, at - new Vector2(0, 30 * s), 50 * s);
        }
    }

    /// <summary>
    /// A trunk with a lower arm on the left and a higher one on the right, joined by taking the
    /// smallest distance.
    /// </summary>
    private static void Cactus(Canvas c, Vector2 at, float s, Color col)
    {
        Shadow(c, at, 12 * s, 5 * s);
        Shape body = p => MathF.Min(Sdf.Segment(p, at, at - new Vector2(0, 40 * s), 7 * s),
            MathF.Min(Sdf.Segment(p, at - new Vector2(0, 16 * s), at - new Vector2(14 * s, 28 * s), 4.5f * s), Sdf.Segment(p, at - new Vector2(0, 22 * s), at - new Vector2(-13 * s, 36 * s), 4.5f * s)));
        c.FillNear(body, ArtColor.Darken(col, 0.35f), 1f, at - new Vector2(0, 20 * s), 40 * s);
        // The light copy is moved left and shrunk by 1.5 pixels. With s = 1 the two cancel on the
        // trunk's left edge, and the right edge keeps a dark strip 3 pixels wide.
        c.FillNear(p => body(p + new Vector2(1.5f * s, 0)) + 1.5f, col, 1f, at - new Vector2(0, 20 * s), 40 * s);
    }

    /// <summary>
    /// The stone's centre is 7 s above the foot but its half height is 9 s, so it dips 2 s below
    /// the foot and sits in its shadow instead of floating.
    /// </summary>
    private static void Rock(Canvas c, Vector2 at, float s, Color col)
    {
        Shadow(c, at, 16 * s, 5 * s);
        var m = at - new Vector2(0, 7 * s);
        c.FillNear(p => Sdf.Ellipse(p, m, 15 * s, 9 * s), Canvas.Vertical(ArtColor.Lighten(col, 0.25f), ArtColor.Darken(col, 0.25f), m.Y - 9 * s, m.Y + 9 * s), 1f, m, 24 * s);
        c.FillNear(p => Sdf.Ellipse(p, m + new Vector2(-4 * s, -4 * s), 6 * s, 2.5f * s), new Color(1, 1, 1, 0.25f), 2f, m, 24 * s);
    }

    /// <summary>
    /// Three shards painted from left to right, so a later one covers its neighbour where they
    /// cross.
    /// </summary>
    private static void Crystal(Canvas c, Vector2 at, float s)
    {
        Shadow(c, at, 14 * s, 5 * s);
        for (int i = -1; i <= 1; i++)
        {
            // The middle shard stands upright and the outer ones lean away from it. With s = 1 the
            // right one starts 8 pixels out and its tip is 7.7 further out and 22 up.
            float lean = i * 0.35f, tall = (i == 0 ? 34 : 22) * s;
            var b = at + new Vector2(i * 8 * s, 0);
            var tip = b + new Vector2(lean * tall, -tall);
            var shard = new[] { b + new Vector2(-5 * s, 0), tip + new Vector2(-1, 4 * s), tip, b + new Vector2(5 * s, 0) };
            c.FillNear(p => Sdf.Polygon(p, shard), Canvas.Vertical(Color.Hex("#E9FAFF"), Color.Hex("#7FC7EE"), tip.Y, b.Y), 1f, at - new Vector2(0, 20 * s), 40 * s);
        }
    }

    /// <summary>
    /// The halo comes first, so the light lies behind the stem and cap.
    /// </summary>
    private static void Mushroom(Canvas c, Vector2 at, float s, Color glow)
    {
        Dot(c, at - new Vector2(0, 12 * s), 18 * s, glow.WithAlpha(0.18f), 16f);
        c.FillNear(p => Sdf.RoundBox(p, at - new Vector2(0, 6 * s), new Vector2(3.5f * s, 7 * s), 2), Color.Hex("#E8E0C8"), 1f, at, 20 * s);
        var cap = at - new Vector2(0, 14 * s);
        // Cuts the ellipse off 2 s below its centre, which gives the cap a flat underside; the
        // stem's top ends just inside it.
        c.FillNear(p => Sdf.Intersect(Sdf.Ellipse(p, cap, 12 * s, 9 * s), p.Y - cap.Y - 2 * s), Color.Hex("#7FD6FF"), 1f, cap, 20 * s);
        Dot(c, cap - new Vector2(4 * s, 4 * s), 2 * s, Color.white.WithAlpha(0.8f), 1f);
    }

    /// <summary>
    /// Lies flat, so it has no shadow: a dark rim, the lava inside it, and last a wide faint glow
    /// that tints the rim and the ground around as well.
    /// </summary>
    private static void LavaPool(Canvas c, Vector2 at, float s, Color lava)
    {
        c.FillNear(p => Sdf.Ellipse(p, at, 22 * s, 9 * s), Color.Hex("#2A1614"), 1f, at, 30 * s);
        c.FillNear(p => Sdf.Ellipse(p, at, 18 * s, 6.5f * s), Canvas.Vertical(Color.Hex("#FFD25A"), lava, at.Y - 6 * s, at.Y + 6 * s), 1f, at, 30 * s);
        Dot(c, at, 24 * s, lava.WithAlpha(0.2f), 14f);
    }

    /// <summary>
    /// Sizes are fixed in picture pixels. One draw picks the colour for all five petals, which sit
    /// 72 degrees apart and overlap; the yellow middle goes on last to cover where they meet.
    /// </summary>
    private static void Flower(Canvas c, Random rnd, Vector2 at)
    {
        var petal = rnd.Next(3) switch { 0 => Color.Hex("#FFFFFF"), 1 => Color.Hex("#FFD1E3"), _ => Color.Hex("#FFF0A0") };
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            Dot(c, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2.2f, 1.8f, petal, 1f);
        }
        Dot(c, at, 1.3f, Color.Hex("#F2A93B"), 1f);
    }

    /// <summary>
    /// The reach given to FillNear has to include the soft edge, or the fade would be cut off; the
    /// extra 2 pixels are slack.
    /// </summary>
    private static void Dot(Canvas c, Vector2 at, float r, Color col, float soft)
        => c.FillNear(p => Sdf.Circle(p, at, r), col, soft, at, r + soft + 2);



    private static float Rand(Random r, float a, float b) => a + (float)r.NextDouble() * (b - a);
}
