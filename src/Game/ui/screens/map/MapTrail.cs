/*
 * Paints the trail from back to front: shadow, wider edge, path, then dots. OnPaint first maps the
 * points into drawing space, so widths, the shadow's drop and the dot spacing are multiplied by
 * the matching scale. Dots reads the mapped points, so it must run after they are filled.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Screens.Map;

/// <summary>
/// The trail between the level buttons of one scenery band: a sunken edge, the path itself and a
/// dotted line along its middle. Its points are in its own rectangle's space (virtual pixels).
/// </summary>
public class MapTrail : Graphic
{
    public Vector2[] points = Array.Empty<Vector2>();
    public float width = 52f;
    public Color edge = new(0.35f, 0.22f, 0.12f, 0.85f);
    public Color path = new(0.96f, 0.86f, 0.62f, 1f);
    public Color dots = new(1f, 1f, 1f, 0.8f);
    public float dotSpacing = 34f;

    private Vector2[] shadow = Array.Empty<Vector2>(), mapped = Array.Empty<Vector2>();

    protected override void OnPaint(DrawList list, Matrix3x2 toDraw, Color finalColor)
    {
        if (points.Length < 2) return;
        // Both buffers are kept between paints and replaced only when the number of points
        // changes.
        if (mapped.Length != points.Length)
        {
            mapped = new Vector2[points.Length];
            shadow = new Vector2[points.Length];
        }
        float scale = UIGeometry.ScaleY(toDraw);
        var down = new Vector2(0, -6f * scale);
        for (int i = 0; i < points.Length; i++)
        {
            mapped[i] = Vector2.Transform(points[i], toDraw);
            shadow[i] = mapped[i] + down;
        }
        list.Polyline(shadow, (width + 10f) * scale, new Color(0, 0, 0, 0.18f * finalColor.a));
        list.Polyline(mapped, (width + 10f) * scale, edge * finalColor);
        list.Polyline(mapped, width * scale, path * finalColor);
        Dots(list, scale, finalColor);
    }

    private void Dots(DrawList list, float scale, Color tint)
    {
        // Distance into the next segment of its first dot, which keeps the spacing even round
        // corners. With a step of 34 and a length of 100, dots fall at 0, 34 and 68, and 102 - 100
        // carries 2 over. A zero-length segment draws nothing and passes the carry on.
        float carry = 0f;
        for (int i = 1; i < mapped.Length; i++)
        {
            var a = mapped[i - 1];
            var d = mapped[i] - a;
            float len = d.Length();
            float step = dotSpacing * scale;
            float s = carry;
            for (; s < len; s += step) list.Circle(a + d * (s / len), 4f * scale, dots * tint);
            carry = s - len;
        }
    }
}
