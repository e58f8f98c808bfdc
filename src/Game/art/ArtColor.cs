/*
 * Converts between HSV and RGB and blends colours for the code that paints pictures; the methods
 * are pure and hold no state.
 */
namespace BeadBurst.Game.Art;

/// <summary>Colour helpers for the procedural pictures (HSV, mixing, lightening).</summary>
internal static class ArtColor
{
    public static Engine.Color Hsv(float h, float s, float v, float a = 1f)
    {
        // Hue is counted in turns and wraps, so -0.25 becomes 0.75, then 4.5: sector 4, half-way
        // through it.
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)MathF.Floor(h);
        float f = h - i;
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return (i % 6) switch
        {
            0 => new(v, t, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, t, a),
            3 => new(p, q, v, a),
            4 => new(t, p, v, a),
            _ => new(v, p, q, a),
        };
    }

    /// <summary>Hue in [0, 1), saturation and value of a colour.</summary>
    public static (float h, float s, float v) ToHsv(Engine.Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        float min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float d = max - min;
        float h = 0;
        if (d > 1e-6f)
        {
            if (max == c.r) h = (c.g - c.b) / d;
            else if (max == c.g) h = 2 + (c.b - c.r) / d;
            else h = 4 + (c.r - c.g) / d;
            // When red is largest and blue exceeds green the hue comes out negative, so it is
            // wrapped: (1, 0, 0.5) gives -0.5, then about 0.917. Greys skip this block and keep
            // hue 0.
            h = (h / 6f % 1f + 1f) % 1f;
        }
        return (h, max <= 0 ? 0 : d / max, max);
    }

    public static Engine.Color Mix(Engine.Color a, Engine.Color b, float t) => Engine.Color.Lerp(a, b, t);
    public static Engine.Color Lighten(Engine.Color c, float t) => Engine.Color.Lerp(c, Engine.Color.white.WithAlpha(c.a), t);
    public static Engine.Color Darken(Engine.Color c, float t) => Engine.Color.Lerp(c, Engine.Color.black.WithAlpha(c.a), t);

    /// <summary>
    /// Eases from 0 at e0 to 1 at e1 and stays flat outside; e0 and e1 must differ, and e0 &gt; e1
    /// gives a falling edge.
    /// </summary>
    public static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
