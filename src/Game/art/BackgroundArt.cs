using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// The level backgrounds: a soft procedural landscape per theme, <see cref="Width"/> × <see cref="Height"/>
/// pixels at <see cref="ArtScale.UiPixelsPerUnit"/> (7.2 × 14.4 world units, so screens taller than
/// 720 × 1280 still see landscape above and below). Sky and hills at the top, calm ground behind
/// the play field. The same theme always gives the same picture.
/// </summary>
public static class BackgroundArt
{
    public const int Width = 720, Height = 1440;
    private const float Horizon = Height * 0.2f;
    private static readonly ArtCache<BackgroundTheme, Sprite> cache = new(Build);

    public static Sprite Background(BackgroundTheme theme) => cache.Get(theme);

    /// <summary>The theme a level's background name stands for ("meadow", "desert", …); meadow when unknown.</summary>
    public static BackgroundTheme ThemeOf(string? name)
        => Enum.TryParse<BackgroundTheme>(name?.Trim(), ignoreCase: true, out var t) ? t : BackgroundTheme.Meadow;

    /// <summary>Paints a background afresh (no cache).</summary>
    internal static Sprite Build(BackgroundTheme theme)
    {
        var pal = BackgroundPalette.For(theme);
        int seed = 1000 + (int)theme * 77;
        var c = new Canvas(Width, Height);
        var far = new float[Width];
        var near = new float[Width];
        for (int x = 0; x < Width; x++)
        {
            float u = (x + 0.5f) / Width;
            far[x] = Horizon - 40 - 70 * Noise.Fbm(new Vector2(u * 3f, 0.5f), seed, 4) - (theme == BackgroundTheme.Volcano ? Volcano(u) : 0);
            near[x] = Horizon + 10 - 50 * Noise.Fbm(new Vector2(u * 5f + 9, 2.5f), seed + 1, 4);
        }
        c.FillAll(p => Land(p, far[(int)p.X], near[(int)p.X], pal, theme, seed));
        BackgroundDetails.Paint(c, theme, pal, seed, Horizon);
        if (theme == BackgroundTheme.Volcano) Crater(c, new Vector2(Width * 0.68f, far[(int)(Width * 0.68f)] + 4), pal.accent, seed);
        c.FillAll(p => Vignette(p));
        return new Sprite(c.ToTexture("bg_" + theme), ArtScale.UiPixelsPerUnit);
    }

    /// <summary>The landscape at a pixel, given the heights of the far and near hills in its column.</summary>
    private static Color Land(Vector2 p, float far, float near, BackgroundPalette pal, BackgroundTheme theme, int seed)
    {
        var sky = ArtColor.Mix(pal.skyTop, pal.skyHorizon, MathF.Pow(Math.Clamp(p.Y / Horizon, 0f, 1f), 1.3f));
        var sun = theme == BackgroundTheme.Night ? new Vector2(560, 90) : new Vector2(170, 130);
        float glow = MathF.Max(0, 1 - Vector2.Distance(p, sun) / 260f);
        sky = ArtColor.Mix(sky, pal.glow, glow * glow * 0.8f);
        var col = sky;
        col = ArtColor.Mix(col, ArtColor.Mix(pal.farHills, pal.skyHorizon, 0.25f), Math.Clamp(p.Y - far + 0.5f, 0f, 1f));
        col = ArtColor.Mix(col, pal.nearHills, Math.Clamp(p.Y - near + 0.5f, 0f, 1f));
        float groundTop = Horizon + 40;
        if (p.Y > near)
        {
            float depth = Math.Clamp((p.Y - groundTop) / (Height - groundTop), 0f, 1f);
            var ground = ArtColor.Mix(pal.groundFar, pal.groundNear, MathF.Sqrt(depth));
            // Features grow towards the bottom (nearer the viewer); both coordinates stay monotonic.
            float t = MathF.Max(0f, p.Y - groundTop);
            float n = Noise.Fbm(new Vector2((p.X - Width / 2f) / (150f + 120f * depth), t / (45f + 100f * depth)), seed + 2, 4);
            ground = ArtColor.Mix(ground, pal.patch, ArtColor.Smooth(0.5f, 0.7f, n) * 0.55f);
            float blend = ArtColor.Smooth(near, groundTop, p.Y);
            col = ArtColor.Mix(col, ground, blend);
        }
        return col;
    }

    /// <summary>The glowing crater on top of the volcano and sparks rising from it.</summary>
    private static void Crater(Canvas c, Vector2 at, Color lava, int seed)
    {
        c.Fill(p => Sdf.Ellipse(p, at, 60, 30), lava.WithAlpha(0.45f), 30f);
        c.Fill(p => Sdf.Ellipse(p, at, 26, 6), Color.Hex("#FFC15A"), 2f);
        var rnd = new Random(seed + 5);
        for (int i = 0; i < 26; i++)
        {
            float rise = (float)rnd.NextDouble();
            var s = at + new Vector2(((float)rnd.NextDouble() - 0.5f) * (20 + 120 * rise), -rise * MathF.Min(at.Y - 4, 130));
            float r = 1 + 1.8f * (float)rnd.NextDouble();
            c.Fill(p => Sdf.Circle(p, s, r), lava.WithAlpha(0.9f - 0.5f * rise), 2f);
        }
    }

    /// <summary>The volcano's cone over the far hills, in pixels of height at a fraction of the width.</summary>
    private static float Volcano(float x)
    {
        float d = MathF.Abs(x - 0.68f);
        return d < 0.04f ? 150 : MathF.Max(0, 150 - (d - 0.04f) * 900);
    }

    private static Color Vignette(Vector2 p)
    {
        var q = (p - new Vector2(Width / 2f, Height / 2f)) / new Vector2(Width * 0.75f, Height * 0.7f);
        float v = ArtColor.Smooth(0.55f, 1.1f, q.Length());
        return new Color(0.05f, 0.03f, 0.1f, v * 0.35f);
    }
}
