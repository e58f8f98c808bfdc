/*
 * Paints a star as stacked layers of one distance field. Draw puts down an offset soft shadow,
 * then the gradient body, then the outline, each layer covering part of the one before.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>The rounded five-pointed star of the ratings, filled (gold) or empty (a dim socket).</summary>
internal static class StarShape
{
    private static readonly Vector2[] pts = Sdf.StarPoints(Vector2.Zero, 1f, 0.48f, 5);

    /// <summary>
    /// Subtracting 0.06 pushes the edge outward, which rounds the tips and lets them reach about
    /// 1.06 instead of 1.
    /// </summary>
    public static float Distance(Vector2 q) => Sdf.Polygon(q, pts) - 0.06f;

    public static void Draw(Canvas c, Vector2 m, float r, bool filled)
    {
        c.Fill(Canvas.Local(m + new Vector2(0, r * 0.1f), r, Distance), new Color(0.2f, 0.1f, 0, 0.35f), soft: r * 0.2f);
        if (filled)
        {
            c.Fill(Canvas.Local(m, r, Distance), Canvas.Vertical(Color.Hex("#FFE680"), Color.Hex("#F09A1A"), m.Y - r, m.Y + r));
            // The absolute distance keeps only a band 0.05 to either side of the edge.
            c.Fill(Canvas.Local(m, r, q => MathF.Abs(Distance(q)) - 0.05f), Color.Hex("#C06A10"));
            c.Fill(Canvas.Local(m, r, q => Sdf.Intersect(Distance(q) + 0.2f, Sdf.Circle(q, new Vector2(-0.2f, 0.45f), 0.45f))), new Color(1, 1, 1, 0.5f));
        }
        else
        {
            c.Fill(Canvas.Local(m, r, Distance), Canvas.Vertical(Color.Hex("#6E6A85"), Color.Hex("#4A4660"), m.Y - r, m.Y + r));
            c.Fill(Canvas.Local(m, r, q => MathF.Abs(Distance(q)) - 0.05f), Color.Hex("#34304A"));
        }
    }
}
