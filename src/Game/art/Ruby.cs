/*
 * Paints the gem onto the caller's canvas in layers, from soft shadow and base colour through
 * facets and glint to the dark edge. The shapes live in a unit frame that Canvas.Local places at m
 * and scales by r, so one set of points serves every size.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>The faceted ruby, the game's coin, painted at any size.</summary>
internal static class Ruby
{
    public static void Draw(Canvas c, Vector2 m, float r)
    {
        // Outline: a cut gem, flat table on top, point below (y-up local frame).
        var outline = new[] { new Vector2(-1f, 0.35f), new Vector2(-0.55f, 0.85f), new Vector2(0.55f, 0.85f), new Vector2(1f, 0.35f), new Vector2(0f, -0.95f) };
        c.Fill(Canvas.Local(m + new Vector2(0, r * 0.08f), r, q => Sdf.Polygon(q, outline) - 0.04f), new Color(0.3f, 0, 0.05f, 0.35f), soft: r * 0.25f);
        c.Fill(Canvas.Local(m, r, q => Sdf.Polygon(q, outline)), ArtPalette.ruby);
        // The three lower facets meet at the bottom tip and tile everything below y = 0.35. Beside
        // the table two small triangles stay uncovered and show the base ruby colour.
        var facets = new (Vector2[] pts, Color col)[]
        {
            (new[] { new Vector2(-0.55f, 0.85f), new Vector2(0.55f, 0.85f), new Vector2(0.35f, 0.35f), new Vector2(-0.35f, 0.35f) }, ArtPalette.rubyLight),
            (new[] { new Vector2(-1f, 0.35f), new Vector2(-0.35f, 0.35f), new Vector2(0f, -0.95f) }, Color.Hex("#F2557A")),
            (new[] { new Vector2(0.35f, 0.35f), new Vector2(1f, 0.35f), new Vector2(0f, -0.95f) }, Color.Hex("#A8183E")),
            (new[] { new Vector2(-0.35f, 0.35f), new Vector2(0.35f, 0.35f), new Vector2(0f, -0.95f) }, Color.Hex("#D42550")),
        };
        foreach (var (pts, col) in facets) c.Fill(Canvas.Local(m, r, q => Sdf.Polygon(q, pts)), col);
        c.Fill(Canvas.Local(m, r, q => Sdf.Polygon(q, Sdf.StarPoints(new Vector2(-0.35f, 0.6f), 0.3f, 0.08f, 4))), Color.white);
        // Painted last to cover the facets' outer edges; half of the 0.07 band lies outside the
        // outline.
        c.Fill(Canvas.Local(m, r, q => MathF.Abs(Sdf.Polygon(q, outline)) - 0.035f), Color.Hex("#7A0F2A"));
    }
}
