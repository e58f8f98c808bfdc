/*
 * Builds noise in three layers. Hash gives each whole-number grid point a fixed value, Value
 * blends the eight points round a position, and Fbm adds several Value layers of rising detail.
 * The 2D forms are slices through the 3D noise at z 0.5.
 */
using System.Numerics;

namespace BeadBurst.Game.Art;

/// <summary>Deterministic hash-based value noise for textures (same seed, same picture).</summary>
internal static class Noise
{
    public static float Hash(int x, int y, int z, int seed)
    {
        // The mixing relies on wrap-around, and negative coordinates are simply reinterpreted as
        // large unsigned numbers.
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h = (h << 11) | (h >> 21);
            h ^= (uint)z * 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            // The low 24 bits fit a float exactly, so the result is at least 0 and always below 1.
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth 3D value noise in [0, 1].</summary>
    public static float Value(Vector3 p, int seed)
    {
        // Floor, not a plain cast, keeps cells even below zero: −0.3 belongs to cell −1 with
        // fraction 0.7.
        int x = (int)MathF.Floor(p.X), y = (int)MathF.Floor(p.Y), z = (int)MathF.Floor(p.Z);
        float fx = S(p.X - x), fy = S(p.Y - y), fz = S(p.Z - z);
        float L(int dx, int dy, int dz) => Hash(x + dx, y + dy, z + dz, seed);
        float x00 = Lerp(L(0, 0, 0), L(1, 0, 0), fx), x10 = Lerp(L(0, 1, 0), L(1, 1, 0), fx);
        float x01 = Lerp(L(0, 0, 1), L(1, 0, 1), fx), x11 = Lerp(L(0, 1, 1), L(1, 1, 1), fx);
        return Lerp(Lerp(x00, x10, fy), Lerp(x01, x11, fy), fz);
    }

    public static float Value(Vector2 p, int seed) => Value(new Vector3(p, 0.5f), seed);

    /// <summary>Fractal sum of octaves, in [0, 1].</summary>
    public static float Fbm(Vector3 p, int seed, int octaves = 4)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            // Each octave has its own seed, so the layers do not repeat one pattern at different
            // scales.
            sum += Value(p, seed + i * 131) * amp;
            norm += amp;
            p *= 2.03f;
            amp *= 0.5f;
        }
        // Dividing by the summed weights, 0.9375 for four octaves, keeps the range; octaves must
        // be at least 1, or this is 0 / 0.
        return sum / norm;
    }

    public static float Fbm(Vector2 p, int seed, int octaves = 4) => Fbm(new Vector3(p, 0.5f), seed, octaves);

    /// <summary>
    /// Flat at 0 and 1, so the slope does not jump at cell borders.
    /// </summary>
    private static float S(float t) => t * t * (3 - 2 * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
