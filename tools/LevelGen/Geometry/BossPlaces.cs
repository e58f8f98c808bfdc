/*
 * Turns the boss switches and position fields of a level's Attacks into one uniform record for
 * each boss switched on, so that Bosses.Of can tell the kind without testing every switch.
 */
using System.Numerics;
using BeadBurst.Game.Chain;

namespace BeadBurst.Tools.LevelGen.Geometry;

/// <summary>A boss of a level: where it stands or stops, whether it shows a heart bar and whether it walks between its stations.</summary>
public sealed record BossPlace(string name, IReadOnlyList<Vector2> stations, bool hearts, bool travels);

public static class BossPlaces
{
    /// <summary>
    /// Runs lazily and yields nothing when no switch is on. Names must match BossKind members but
    /// for the capital, since Bosses.Of parses the first one ("boss1plus" becomes Boss1plus). The
    /// two flags repeat Bosses.Hearts and Bosses.Travels, so change them together.
    /// </summary>
    public static IEnumerable<BossPlace> Of(Attacks a)
    {
        if (a.boss1) yield return new("boss1", Flat(a.boss1_Position), false, false);
        if (a.boss1plus) yield return new("boss1plus", Flat(a.PositionA, a.PositionB, a.PositionC), true, true);
        if (a.boss2) yield return new("boss2", Flat(a.boss2_Positions.ToArray()), true, false);
        if (a.boss3) yield return new("boss3", Flat(a.boss3_Position), false, false);
        if (a.boss4) yield return new("boss4", Flat(a.boss4_Positions.ToArray()), true, false);
        if (a.boss5) yield return new("boss5", Flat(a.PositionA5, a.PositionB5, a.PositionC5), true, true);
        if (a.boss6) yield return new("boss6", Flat(a.boss6_Positions.ToArray()), true, false);
        if (a.boss7) yield return new("boss7", Flat(a.boss7_Positions.ToArray()), true, false);
        if (a.boss8) yield return new("boss8", Flat(a.PositionA8, a.PositionB8, a.PositionC8), true, true);
        if (a.boss10) yield return new("boss10", Flat(a.PositionA10, a.PositionB10, a.PositionC10), true, true);
    }

    /// <summary>
    /// Drops Z and keeps the order given, which for a walking boss is its visiting order.
    /// </summary>
    private static IReadOnlyList<Vector2> Flat(params Vector3[] points) => points.Select(p => new Vector2(p.X, p.Y)).ToList();
}
