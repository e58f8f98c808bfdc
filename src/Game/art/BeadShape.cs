using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>A small shiny bead of the interface pictures: lit from the top left, with a highlight.</summary>
internal static class BeadShape
{
    public static void Draw(Canvas c, Vector2 at, float r, Color colour)
    {
        c.FillNear(p => Sdf.Circle(p, at, r), p =>
        {
            var d = (p - at) / r;
            float light = Math.Clamp(0.55f - 0.45f * (d.X * 0.5f + d.Y * 0.8f), 0f, 1f);
            return ArtColor.Mix(ArtColor.Darken(colour, 0.35f), ArtColor.Lighten(colour, 0.28f), light);
        }, 1f, at, r + 2);
        c.FillNear(p => Sdf.Ellipse(p, at + new Vector2(-r * 0.3f, -r * 0.42f), r * 0.38f, r * 0.23f), new Color(1, 1, 1, 0.78f), 2f, at, r);
    }
}
