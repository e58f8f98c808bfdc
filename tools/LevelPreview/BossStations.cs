/*
 * Turns a level's boss flags and position fields into named lists of 2D points, which the level
 * picture draws as rings joined by lines, while the captions and the summary use only the names.
 */
using System.Numerics;
using BeadBurst.Game.Chain;

namespace BeadBurst.Tools.LevelPreview;

/// <summary>Where each boss of a level stands or stops, in the order it visits them.</summary>
public static class BossStations
{
    public static IEnumerable<(string boss, IReadOnlyList<Vector2> stations)> Of(Attacks a)
    {
        if (a.boss1) yield return ("boss1", Flat(a.boss1_Position));
        // B, C, A is the visiting order: the drawing joins stations in list order and gives the
        // first one a single dot, so reordering them changes the picture.
        if (a.boss1plus) yield return ("boss1plus", Flat(a.PositionB, a.PositionC, a.PositionA));
        if (a.boss2) yield return ("boss2", Flat(a.boss2_Positions.ToArray()));
        if (a.boss3) yield return ("boss3", Flat(a.boss3_Position));
        if (a.boss4) yield return ("boss4", Flat(a.boss4_Positions.ToArray()));
        if (a.boss5) yield return ("boss5", Flat(a.PositionB5, a.PositionC5, a.PositionA5));
        if (a.boss6) yield return ("boss6", Flat(a.boss6_Positions.ToArray()));
        if (a.boss7) yield return ("boss7", Flat(a.boss7_Positions.ToArray()));
        if (a.boss8) yield return ("boss8", Flat(a.PositionB8, a.PositionC8, a.PositionA8));
        if (a.boss10) yield return ("boss10", Flat(a.PositionB10, a.PositionC10, a.PositionA10));
    }

    private static IReadOnlyList<Vector2> Flat(params Vector3[] points) => points.Select(p => new Vector2(p.X, p.Y)).ToList();
}
