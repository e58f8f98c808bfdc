using System.Numerics;

namespace BeadBurst.Game.Play;

/// <summary>
/// The bend of a flight between two points: the midpoint pushed half a unit sideways in the screen
/// plane. Score and coin tokens bend towards the centre of the screen, boss fire bends to the left.
/// </summary>
public static class ArcPoint
{
    public const float BEND = 0.5f;

    /// <summary>The midpoint of a and b moved <see cref="BEND"/> to the left of the line a→b (x-y plane).</summary>
    public static Vector3 Left(Vector3 a, Vector3 b) => Middle(a, b) + Side(a, b) * BEND;

    /// <summary>The midpoint of a and b moved <see cref="BEND"/> to the right of the line a→b (x-y plane).</summary>
    public static Vector3 Right(Vector3 a, Vector3 b) => Middle(a, b) - Side(a, b) * BEND;

    /// <summary>Of the two bent midpoints, the one nearer the world origin: the left one only when strictly nearer.</summary>
    public static Vector3 NearerToOrigin(Vector3 a, Vector3 b)
    {
        var left = Left(a, b);
        var right = Right(a, b);
        return left.Length() < right.Length() ? left : right;
    }

    private static Vector3 Middle(Vector3 a, Vector3 b) => (a + b) * 0.5f;

    /// <summary>Unit vector perpendicular to a→b in the x-y plane, (−dy, dx, 0) normalised; zero when a and b coincide.</summary>
    private static Vector3 Side(Vector3 a, Vector3 b)
    {
        var d = b - a;
        var side = new Vector3(-d.Y, d.X, 0f);
        float len = side.Length();
        return len == 0f ? Vector3.Zero : side / len;
    }
}
