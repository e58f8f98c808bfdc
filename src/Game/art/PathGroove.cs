using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Art;

/// <summary>A path ready to draw in its style: the points of every stroke, shifted by the stroke's offset once.</summary>
public sealed class PathGroove
{
    private readonly Vector2[][] strokePoints;
    private readonly PathStroke[] strokes;

    internal PathGroove(Vector2[] points, PathStyle style)
    {
        strokes = style.strokes;
        strokePoints = new Vector2[strokes.Length][];
        for (int i = 0; i < strokes.Length; i++)
        {
            var offset = new Vector2(0, strokes[i].offsetY);
            strokePoints[i] = offset == Vector2.Zero ? points : Array.ConvertAll(points, p => p + offset);
        }
    }

    /// <summary>Adds the strokes to a draw list (world units), bottom first.</summary>
    public void Draw(DrawList list)
    {
        for (int i = 0; i < strokes.Length; i++) list.Polyline(strokePoints[i], strokes[i].width, strokes[i].color);
    }
}
