using System.Numerics;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// How colours look to players with a colour-vision deficiency, and how far apart two colours look.
/// The simulations are the full-severity matrices of Machado, Oliveira and Fernandes (2009), applied
/// to linear RGB; distances are CIE76 ΔE in CIELAB (D65), where about 2.3 is just noticeable and
/// 20 or more reads as clearly different at a glance.
/// </summary>
public static class ColorVision
{
    public enum Deficiency { None, Protanopia, Deuteranopia, Tritanopia }

    /// <summary>The smallest ΔE two ball colours keep under every simulation.</summary>
    public const float MIN_BALL_DISTANCE = 20f;

    private static readonly Matrix4x4 protan = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f);
    private static readonly Matrix4x4 deutan = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f);
    private static readonly Matrix4x4 tritan = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f);

    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i)
        => new(a, b, c, 0, d, e, f, 0, g, h, i, 0, 0, 0, 0, 1);

    /// <summary>The colour as a viewer with <paramref name="kind"/> sees it (sRGB in, sRGB out).</summary>
    public static Color Simulate(Color c, Deficiency kind)
    {
        if (kind == Deficiency.None) return c;
        var m = kind switch { Deficiency.Protanopia => protan, Deficiency.Deuteranopia => deutan, _ => tritan };
        var l = new Vector3(ToLinear(c.r), ToLinear(c.g), ToLinear(c.b));
        float r = m.M11 * l.X + m.M12 * l.Y + m.M13 * l.Z;
        float g = m.M21 * l.X + m.M22 * l.Y + m.M23 * l.Z;
        float b = m.M31 * l.X + m.M32 * l.Y + m.M33 * l.Z;
        return new Color(ToSrgb(r), ToSrgb(g), ToSrgb(b), c.a);
    }

    /// <summary>CIE76 ΔE between two sRGB colours.</summary>
    public static float Distance(Color a, Color b) => Vector3.Distance(Lab(a), Lab(b));

    /// <summary>The pair of <paramref name="colors"/> that looks most alike to <paramref name="kind"/>, with its ΔE.</summary>
    public static (int a, int b, float distance) ClosestPair(IReadOnlyList<Color> colors, Deficiency kind)
    {
        var best = (a: -1, b: -1, distance: float.MaxValue);
        for (int i = 0; i < colors.Count; i++)
        for (int j = i + 1; j < colors.Count; j++)
        {
            float d = Distance(Simulate(colors[i], kind), Simulate(colors[j], kind));
            if (d < best.distance) best = (i, j, d);
        }
        return best;
    }

    private static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float ToSrgb(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }

    private static Vector3 Lab(Color c)
    {
        float r = ToLinear(c.r), g = ToLinear(c.g), b = ToLinear(c.b);
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
}
