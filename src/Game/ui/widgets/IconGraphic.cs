/*
 * Paints a chosen symbol from triangles, circles, boxes and bars, so no picture is loaded. OnPaint
 * first stores the draw list, matrix, centre, size and colour in fields; Draw and the shape
 * helpers read those fields, so they work only during a paint. Symbols are laid out around the
 * centre with y upwards, where 1 is half the rectangle's shorter side.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>A small white pictogram drawn in code in its rectangle: the symbols on round buttons.</summary>
public sealed class IconGraphic : Graphic
{
    public enum Kind { Pause, Play, Music, Sound, Replay, Map, Close, Check, Cart, Star, Home, Mute }

    public Kind kind;
    /// <summary>Draws a slanted bar across the symbol (music or sound off).</summary>
    public bool struck;

    private DrawList list = null!;
    private Matrix3x2 m;
    private Vector2 c;
    private float u, scale;
    private Color ink;

    protected override void OnPaint(DrawList target, Matrix3x2 matrix, Color finalColor)
    {
        list = target;
        m = matrix;
        var r = rectTransform.rect;
        c = r.center;
        // The shorter side sets the unit, so the symbol keeps its proportions: an 80 by 60
        // rectangle gives 30.
        u = MathF.Min(r.width, r.height) / 2f;
        // Radii, widths and box sizes do not pass through the matrix as points do, so S needs its
        // scale separately.
        scale = UIGeometry.ScaleY(matrix);
        ink = finalColor;
        Draw(kind);
        // Drawn after the symbol to lie on top, with the ink's alpha so both fade together.
        if (struck) Bar(new Vector2(-0.8f, -0.8f), new Vector2(0.8f, 0.8f), 0.18f, new Color(0.9f, 0.2f, 0.2f, ink.a));
    }

    /// <summary>
    /// Scales by the unit, shifts to the centre, then applies the matrix: with centre (50, 50) and
    /// unit 30, (0.5, -0.5) becomes (65, 35) before the matrix.
    /// </summary>
    private Vector2 P(float x, float y) => Vector2.Transform(c + new Vector2(x, y) * u, m);
    private Vector2 P(Vector2 v) => P(v.X, v.Y);
    private float S(float v) => v * u * scale;
    /// <summary>
    /// The point is the box's corner, not its middle: the Pause bars span -0.5 to -0.16 and 0.16 to
    /// 0.5, which centres the pair.
    /// </summary>
    private void Box(float x, float y, float w, float h, float corner = 0.05f) => list.Rect(P(x, y), new Vector2(S(w), S(h)), ink, S(corner));
    private void Dot(float x, float y, float r) => list.Circle(P(x, y), S(r), ink);
    private void Tri(Vector2 a, Vector2 b, Vector2 d) => list.Triangle(P(a), P(b), P(d), ink);
    private void Bar(Vector2 a, Vector2 b, float w, Color color) => list.Line(P(a), P(b), S(w), color);
    private void Bar(Vector2 a, Vector2 b, float w = 0.16f) => Bar(a, b, w, ink);

    private void Draw(Kind k)
    {
        switch (k)
        {
            case Kind.Pause: Box(-0.5f, -0.6f, 0.34f, 1.2f); Box(0.16f, -0.6f, 0.34f, 1.2f); break;
            case Kind.Play: Tri(new(-0.4f, -0.65f), new(-0.4f, 0.65f), new(0.65f, 0f)); break;
            case Kind.Music:
                Dot(-0.35f, -0.45f, 0.24f); Dot(0.45f, -0.3f, 0.24f);
                Box(-0.17f, -0.45f, 0.12f, 1.05f); Box(0.63f, -0.3f, 0.12f, 0.9f);
                Bar(new(-0.11f, 0.55f), new(0.69f, 0.7f), 0.22f);
                break;
            // Both share the speaker and only Sound adds the rings; a bar across either comes from
            // struck alone.
            case Kind.Sound or Kind.Mute:
                Box(-0.7f, -0.25f, 0.35f, 0.5f);
                Tri(new(-0.4f, -0.25f), new(-0.4f, 0.25f), new(0.1f, 0.65f));
                Tri(new(-0.4f, -0.25f), new(0.1f, 0.65f), new(0.1f, -0.65f));
                if (k == Kind.Sound) { list.Ring(P(0.1f, 0f), S(0.38f), S(0.1f), ink); list.Ring(P(0.1f, 0f), S(0.65f), S(0.1f), ink); }
                break;
            case Kind.Replay:
                list.Ring(P(0f, 0f), S(0.55f), S(0.18f), ink);
                Tri(new(0.35f, 0.75f), new(0.85f, 0.3f), new(0.2f, 0.2f));
                break;
            case Kind.Map:
                Tri(new(0f, -0.75f), new(-0.5f, 0.05f), new(0.5f, 0.05f));
                Dot(0f, 0.2f, 0.5f);
                // The pin's eye is a dot of fixed colour painted over the head, not a hole, so it
                // must come after the head.
                list.Circle(P(0f, 0.2f), S(0.2f), new Color(0.2f, 0.3f, 0.5f, ink.a));
                break;
            case Kind.Close: Bar(new(-0.5f, -0.5f), new(0.5f, 0.5f), 0.24f); Bar(new(-0.5f, 0.5f), new(0.5f, -0.5f), 0.24f); break;
            case Kind.Check: Bar(new(-0.55f, 0f), new(-0.15f, -0.45f), 0.24f); Bar(new(-0.15f, -0.45f), new(0.6f, 0.5f), 0.24f); break;
            case Kind.Cart:
                Box(-0.55f, -0.2f, 1.1f, 0.6f, 0.08f); Dot(-0.35f, -0.45f, 0.15f); Dot(0.35f, -0.45f, 0.15f);
                Bar(new(-0.55f, 0.4f), new(-0.8f, 0.65f), 0.12f);
                break;
            case Kind.Star:
                for (int i = 0; i < 5; i++)
                {
                    // Each point is a triangle from an outer tip to inner corners 36 degrees
                    // either side: the first tip is at 90 degrees, its corners at 126 and 54.
                    float a0 = MathF.PI / 2 + i * MathF.Tau / 5, a1 = a0 + MathF.Tau / 10, a2 = a0 - MathF.Tau / 10;
                    Tri(new(MathF.Cos(a0) * 0.85f, MathF.Sin(a0) * 0.85f), new(MathF.Cos(a1) * 0.35f, MathF.Sin(a1) * 0.35f), new(MathF.Cos(a2) * 0.35f, MathF.Sin(a2) * 0.35f));
                }
                // Fills the middle the five triangles leave open; 0.36 just covers their inner
                // corners at 0.35.
                Dot(0f, 0f, 0.36f);
                break;
            case Kind.Home:
                Tri(new(-0.75f, 0.05f), new(0.75f, 0.05f), new(0f, 0.7f));
                Box(-0.5f, -0.65f, 1f, 0.75f, 0.03f);
                break;
        }
    }
}
