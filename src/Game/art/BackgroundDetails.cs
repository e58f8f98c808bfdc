/*
 * Scatters a theme's small objects over the landscape already painted on the canvas. Paint goes
 * through the theme twice, first for the sky objects or lava cracks, then for the ground cover,
 * and passes positions to small drawing helpers. One Random, seeded by the caller, feeds them all,
 * so the same seed repeats the same layout, and adding, removing or reordering a draw shifts
 * everything after it. Later shapes cover earlier ones, and y grows downwards, so a negative y
 * offset points up.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>Scattered small things of a background: clouds, stars, flowers, pebbles, cracks, fireflies.</summary>
internal static class BackgroundDetails
{
    public static void Paint(Canvas c, BackgroundTheme theme, BackgroundPalette pal, int seed, float horizon)
    {
        var rnd = new Random(seed);
        switch (theme)
        {
            case BackgroundTheme.Night:
                for (int i = 0; i < 90; i++) Dot(c, new Vector2(Rand(rnd, 0, c.width), Rand(rnd, 0, horizon - 60)), Rand(rnd, 0.8f, 2.2f), new Color(1, 1, 0.9f, Rand(rnd, 0.4f, 1f)), 1.5f);
                // This position repeats the night glow centre in BackgroundArt.Land; move both
                // together or the glow in the sky parts from the moon.
                Moon(c, new Vector2(560, 90));
                for (int i = 0; i < 40; i++) Dot(c, Ground(rnd, c, horizon), Rand(rnd, 2f, 4f), pal.accent.WithAlpha(0.5f), 8f);
                break;
            case BackgroundTheme.Volcano:
                Cracks(c, rnd, horizon, pal.accent);
                for (int i = 0; i < 40; i++) Dot(c, Ground(rnd, c, horizon), Rand(rnd, 5, 12), ArtColor.Darken(pal.patch, 0.3f).WithAlpha(0.6f), 2f);
                break;
            // Meadow, Desert and Ice share the clouds and get their ground cover below; Night and
            // Volcano have no case in the second switch, so they end here.
            default:
                for (int i = 0; i < 5; i++) Cloud(c, rnd, new Vector2(Rand(rnd, 0, c.width), Rand(rnd, 30, horizon - 90)));
                break;
        }
        switch (theme)
        {
            case BackgroundTheme.Meadow:
                for (int i = 0; i < 160; i++) Flower(c, rnd, Ground(rnd, c, horizon));
                for (int i = 0; i < 220; i++) Tuft(c, Ground(rnd, c, horizon), ArtColor.Darken(pal.patch, 0.2f));
                break;
            case BackgroundTheme.Desert:
                for (int i = 0; i < 120; i++) Dot(c, Ground(rnd, c, horizon), Rand(rnd, 2, 5), ArtColor.Darken(pal.patch, 0.15f).WithAlpha(0.7f), 1.5f);
                for (int i = 0; i < 10; i++) Cactus(c, Ground(rnd, c, horizon), pal.accent);
                break;
            case BackgroundTheme.Ice:
                for (int i = 0; i < 25; i++)
                {
                    var at = Ground(rnd, c, horizon);
                    float rx = Rand(rnd, 30, 90), ry = rx * 0.35f;
                    // The 8 pixel margin round the ellipse leaves room for its 6 pixel soft edge.
                    c.Fill(p => Sdf.Ellipse(p, at, rx, ry), pal.patch.WithAlpha(0.55f), 6f, 1f, (int)(at.X - rx - 8), (int)(at.Y - ry - 8), (int)(at.X + rx + 8), (int)(at.Y + ry + 8));
                }
                for (int i = 0; i < 80; i++) Dot(c, Ground(rnd, c, horizon), Rand(rnd, 1, 2.5f), Color.white, 2.5f);
                break;
        }
    }

    private static float Rand(Random r, float a, float b) => a + (float)r.NextDouble() * (b - a);

    /// <summary>
    /// Takes two draws, x then y. Starting 60 pixels under the horizon stays below the band where
    /// Land blends the hills into the ground, which ends at 40; a horizon of 288 gives y from 348
    /// down to the canvas height.
    /// </summary>
    private static Vector2 Ground(Random r, Canvas c, float horizon) => new(Rand(r, 0, c.width), Rand(r, horizon + 60, c.height));

    private static void Dot(Canvas c, Vector2 at, float r, Color col, float soft)
    {
        // Half the side of the painted box: it must hold the radius plus the soft edge, or the
        // fade is cut off square. The moon's halo, radius 34 and softness 40, gets 76.
        int e = (int)(r + soft + 2);
        c.Fill(p => Sdf.Circle(p, at, r), col, soft, 1f, (int)at.X - e, (int)at.Y - e, (int)at.X + e, (int)at.Y + e);
    }

    private static void Moon(Canvas c, Vector2 at)
    {
        Dot(c, at, 34, new Color(1, 1, 0.85f, 0.25f), 40);
        // The cut-out circle sits up and to the right, which leaves a crescent thickest at the
        // lower left.
        c.Fill(p => Sdf.Subtract(Sdf.Circle(p, at, 30), Sdf.Circle(p, at + new Vector2(14, -8), 26)), Color.Hex("#FFF6C8"));
    }

    private static void Cloud(Canvas c, Random rnd, Vector2 at)
    {
        float w = Rand(rnd, 50, 90);
        Shape cloud = p => Sdf.SmoothUnion(Sdf.SmoothUnion(Sdf.Ellipse(p, at, w, w * 0.32f), Sdf.Circle(p, at + new Vector2(-w * 0.3f, -w * 0.22f), w * 0.34f), 12),
            Sdf.Circle(p, at + new Vector2(w * 0.25f, -w * 0.3f), w * 0.4f), 12);
        int e = (int)(w * 1.3f);
        c.Fill(cloud, new Color(1, 1, 1, 0.75f), 3f, 1f, (int)at.X - e, (int)at.Y - e, (int)at.X + e, (int)at.Y + e);
    }

    private static void Flower(Canvas c, Random rnd, Vector2 at)
    {
        var petal = rnd.Next(3) switch { 0 => Color.Hex("#FFFFFF"), 1 => Color.Hex("#FFD1E3"), _ => Color.Hex("#FFF0A0") };
        float r = Rand(rnd, 2.5f, 4f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            // Petal centres lie r from the middle with radius 0.8r, so neighbours overlap; the
            // centre dot comes last to cover where they meet.
            Dot(c, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, r * 0.8f, petal.WithAlpha(0.85f), 1f);
        }
        Dot(c, at, r * 0.6f, Color.Hex("#F2A93B"), 1f);
    }

    private static void Tuft(Canvas c, Vector2 at, Color col)
    {
        for (int i = -1; i <= 1; i++)
        {
            // Gives tips at (-4, -7), (0, -9) and (4, -7) from the root, so the middle blade is
            // tallest. Longer blades need a larger box below.
            var tip = at + new Vector2(i * 4, -9 + MathF.Abs(i) * 2);
            c.Fill(p => Sdf.Segment(p, at, tip, 1.1f), col.WithAlpha(0.6f), 1f, 1f, (int)at.X - 8, (int)at.Y - 12, (int)at.X + 8, (int)at.Y + 3);
        }
    }

    private static void Cactus(Canvas c, Vector2 at, Color col)
    {
        Shape s = p => MathF.Min(Sdf.Segment(p, at, at + new Vector2(0, -28), 5),
            MathF.Min(Sdf.Segment(p, at + new Vector2(0, -12), at + new Vector2(-10, -20), 3.5f), Sdf.Segment(p, at + new Vector2(0, -16), at + new Vector2(10, -26), 3.5f)));
        // Sampling the shape at p minus (4, 3) moves it right and down as a shadow, so this box
        // reaches 4 pixels further on those sides. It is painted before the body, which covers the
        // overlap.
        c.Fill(p => s(p - new Vector2(4, 3)), new Color(0.3f, 0.2f, 0.1f, 0.25f), 3f, 1f, (int)at.X - 20, (int)at.Y - 40, (int)at.X + 24, (int)at.Y + 12);
        c.Fill(s, col, 1f, 1f, (int)at.X - 20, (int)at.Y - 40, (int)at.X + 20, (int)at.Y + 8);
    }

    private static void Cracks(Canvas c, Random rnd, float horizon, Color lava)
    {
        for (int i = 0; i < 14; i++)
        {
            var p0 = Ground(rnd, c, horizon);
            // The small y range makes cracks start out mostly sideways.
            var dir = Vector2.Normalize(new Vector2(Rand(rnd, -1, 1), Rand(rnd, -0.4f, 0.4f)));
            for (int s = 0; s < 6; s++)
            {
                // Each turn adds to the last, up to 0.6 radians either way, so the crack wanders;
                // rotation keeps the length at 1, so the step is 18 to 36 pixels.
                dir = Vector2.Transform(dir, Matrix3x2.CreateRotation(Rand(rnd, -0.6f, 0.6f)));
                var p1 = p0 + dir * Rand(rnd, 18, 36);
                // The lambdas capture variables, not values, so the segment keeps its own ends
                // while p0 moves on.
                var a = p0; var b = p1;
                // A crack may run in any direction, hence Min and Max; the 12 pixels match the
                // glow's width of 4 plus its softness of 8.
                int x0 = (int)MathF.Min(a.X, b.X) - 12, y0 = (int)MathF.Min(a.Y, b.Y) - 12;
                int x1 = (int)MathF.Max(a.X, b.X) + 12, y1 = (int)MathF.Max(a.Y, b.Y) + 12;
                c.Fill(p => Sdf.Segment(p, a, b, 4f), lava.WithAlpha(0.35f), 8f, 1f, x0, y0, x1, y1);
                c.Fill(p => Sdf.Segment(p, a, b, 1.3f), Color.Hex("#FFC15A"), 1f, 1f, x0, y0, x1, y1);
                p0 = p1;
            }
        }
    }
}
