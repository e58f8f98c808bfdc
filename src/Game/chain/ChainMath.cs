using System.Numerics;

namespace BeadBurst.Game.Chain;

/// <summary>Float helpers of the chain logic.</summary>
public static class ChainMath
{
    /// <summary>The engine's float comparison: equal within a relative 1e-6 (or a few ulps near zero).</summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>Unit vector of v, or zero for a zero vector.</summary>
    public static Vector3 Unit(Vector3 v)
    {
        float len = v.Length();
        return len > 0 ? v / len : Vector3.Zero;
    }

    /// <summary>Angle in degrees between two directions.</summary>
    public static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float denom = a.Length() * b.Length();
        if (denom < 1e-12f) return 0;
        float cos = Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
