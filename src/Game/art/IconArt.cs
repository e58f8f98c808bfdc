/*
 * Paints round buttons with a glyph and keeps one sprite for each combination of glyph, style,
 * size and pressed state. Make layers shadow, lip, white rim, coloured face and gloss, then Draw
 * adds the glyph on top. Glyphs are distance functions in a unit frame with y up, so one
 * definition serves all button sizes.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// Round icon buttons of the screens (home, shop, more games, music, sound, rate, info, close, the
/// arrows): a bevelled disc in a button colour with a white glyph, up or pressed. Each is made once
/// per size.
/// </summary>
public static class IconArt
{
    public enum Glyph { Home, Shop, MoreGames, Music, MusicOff, Sound, SoundOff, Rate, Close, Left, Right, Play }

    private static readonly ArtCache<(Glyph, ButtonStyle, int, bool), Sprite> cache = new(k => Make(k.Item1, k.Item2, k.Item3, k.Item4));

    /// <summary>
    /// Each new size adds another cached sprite, so callers do best with a few fixed sizes.
    /// </summary>
    public static Sprite Round(Glyph glyph, ButtonStyle style, int size, bool pressed = false) => cache.Get((glyph, style, size, pressed));

    private static Sprite Make(Glyph glyph, ButtonStyle style, int size, bool pressed)
    {
        var c = new Canvas(size, size);
        // Nearly all measures are fractions of the size, so buttons keep their proportions: size
        // 100 gives a radius of 44.
        float r = size * 0.44f;
        float lip = pressed ? size * 0.015f : size * 0.05f;
        // Pressing lowers the face by 3.5% of the size and shortens the lip by the same amount, so
        // the button's foot stays put. At size 100 the lip's centre is at 48 + 5 = 53 when up and
        // 51.5 + 1.5 = 53 when pressed.
        var m = new Vector2(size / 2f, size / 2f - size * 0.02f + (pressed ? size * 0.035f : 0));
        var face = PanelArt.FaceColour(style);
        if (pressed) face = ArtColor.Darken(face, 0.12f);
        c.Fill(p => Sdf.Circle(p, m + new Vector2(0, lip + 2), r), new Color(0, 0, 0, 0.3f), soft: 6f);
        c.Fill(p => Sdf.Circle(p, m + new Vector2(0, lip), r), ArtColor.Darken(face, 0.35f));
        // Only the outer tenth of this disc stays visible as a rim, since the coloured face covers
        // 90% of the radius.
        c.Fill(p => Sdf.Circle(p, m, r), Color.white);
        c.Fill(p => Sdf.Circle(p, m, r * 0.9f), Canvas.Vertical(ArtColor.Lighten(face, 0.3f), face, m.Y - r, m.Y + r));
        c.Fill(p => Sdf.Ellipse(p, m - new Vector2(0, r * 0.5f), r * 0.6f, r * 0.25f), new Color(1, 1, 1, 0.3f), soft: 3f);
        Draw(c, glyph, m, r * 0.5f);
        return ArtScale.UiSprite(c, $"icon_{glyph}_{style}_{size}_{(pressed ? "down" : "up")}");
    }

    private static readonly Color ink = Color.white;
    private static readonly Color shade = new(0.1f, 0.05f, 0.2f, 0.35f);

    /// <summary>The glyph in a local y-up frame of radius <paramref name="s"/> pixels, with a soft shadow below.</summary>
    private static void Draw(Canvas c, Glyph g, Vector2 m, float s)
    {
        // Distances are negative inside, so a minimum joins parts, Subtract cuts a hole (the door
        // of the house) and a subtracted constant fattens the outline and rounds its corners. The
        // two Off glyphs share the shape of their On partner and are crossed out afterwards. Play
        // has no arm of its own and comes from the last one.
        Func<Vector2, float> shape = g switch
        {
            Glyph.Home => q => Sdf.Union(Sdf.Polygon(q, new[] { new Vector2(-1f, 0.1f), new Vector2(0, 0.95f), new Vector2(1f, 0.1f) }),
                Sdf.Subtract(Sdf.RoundBox(q, new Vector2(0, -0.4f), new Vector2(0.68f, 0.55f), 0.08f), Sdf.RoundBox(q, new Vector2(0, -0.62f), new Vector2(0.2f, 0.35f), 0.08f))),
            Glyph.Shop => q => Sdf.Union(Sdf.Subtract(Sdf.RoundBox(q, new Vector2(0, -0.3f), new Vector2(0.8f, 0.62f), 0.14f), Sdf.Circle(q, new Vector2(0, -0.25f), 0.001f)),
                Sdf.Arc(q, new Vector2(0, 0.32f), 0.42f, 0f, MathF.PI, 0.16f)),
            Glyph.MoreGames => q => MathF.Min(MathF.Min(Sdf.RoundBox(q, new Vector2(-0.45f, 0.45f), new Vector2(0.36f, 0.36f), 0.1f), Sdf.RoundBox(q, new Vector2(0.45f, 0.45f), new Vector2(0.36f, 0.36f), 0.1f)),
                MathF.Min(Sdf.RoundBox(q, new Vector2(-0.45f, -0.45f), new Vector2(0.36f, 0.36f), 0.1f), Sdf.Circle(q, new Vector2(0.45f, -0.45f), 0.38f))),
            Glyph.Music or Glyph.MusicOff => Note,
            Glyph.Sound or Glyph.SoundOff => Speaker,
            Glyph.Rate => q => Sdf.Polygon(q, Sdf.StarPoints(Vector2.Zero, 1f, 0.46f, 5)) - 0.05f,
            Glyph.Close => q => MathF.Min(Sdf.Segment(q, new Vector2(-0.6f, -0.6f), new Vector2(0.6f, 0.6f), 0.17f), Sdf.Segment(q, new Vector2(-0.6f, 0.6f), new Vector2(0.6f, -0.6f), 0.17f)),
            Glyph.Left => q => Sdf.Polygon(q, new[] { new Vector2(0.45f, 0.75f), new Vector2(-0.55f, 0f), new Vector2(0.45f, -0.75f) }) - 0.08f,
            Glyph.Right => q => Sdf.Polygon(q, new[] { new Vector2(-0.45f, 0.75f), new Vector2(0.55f, 0f), new Vector2(-0.45f, -0.75f) }) - 0.08f,
            _ => q => Sdf.Polygon(q, new[] { new Vector2(-0.5f, 0.8f), new Vector2(0.8f, 0f), new Vector2(-0.5f, -0.8f) }) - 0.1f,
        };
        // The shadow uses the same shape moved down a tenth of the glyph's radius and must come
        // before the white fill.
        c.Fill(Canvas.Local(m + new Vector2(0, s * 0.1f), s, shape), shade, soft: s * 0.15f);
        c.Fill(Canvas.Local(m, s, shape), ink);
        if (g is Glyph.MusicOff or Glyph.SoundOff)
        {
            // From upper left to lower right, as y is up in this frame.
            Func<Vector2, float> slash = q => Sdf.Segment(q, new Vector2(-0.85f, 0.85f), new Vector2(0.85f, -0.85f), 0.13f);
            // The same stroke widened from 0.13 to 0.23 in a dark colour goes underneath, so the
            // red line stays distinct from the white glyph.
            c.Fill(Canvas.Local(m, s, q => slash(q) - 0.1f), Color.Hex("#2A2340"));
            c.Fill(Canvas.Local(m, s, slash), Color.Hex("#FF5A4E"));
        }
    }

    /// <summary>
    /// Two heads, two stems and a slanting beam, joined by minimum. The stems stand just inside the
    /// right edge of each head and reach into the beam, so no gaps show: the first head ends at x
    /// -0.06 and its stem is at -0.1.
    /// </summary>
    private static float Note(Vector2 q)
        => MathF.Min(MathF.Min(Sdf.Ellipse(q, new Vector2(-0.38f, -0.55f), 0.32f, 0.24f), Sdf.Ellipse(q, new Vector2(0.52f, -0.4f), 0.32f, 0.24f)),
            MathF.Min(MathF.Min(Sdf.Segment(q, new Vector2(-0.1f, -0.55f), new Vector2(-0.1f, 0.75f), 0.08f), Sdf.Segment(q, new Vector2(0.8f, -0.4f), new Vector2(0.8f, 0.9f), 0.08f)),
                Sdf.Segment(q, new Vector2(-0.1f, 0.72f), new Vector2(0.8f, 0.88f), 0.13f)));

    /// <summary>
    /// A cone outline with two sound waves, arcs of 0.9 radians (about 52°) to either side of the
    /// direction pointing right.
    /// </summary>
    private static float Speaker(Vector2 q)
        => MathF.Min(Sdf.Polygon(q, new[] { new Vector2(-0.85f, 0.3f), new Vector2(-0.4f, 0.3f), new Vector2(0.15f, 0.8f), new Vector2(0.15f, -0.8f), new Vector2(-0.4f, -0.3f), new Vector2(-0.85f, -0.3f) }),
            MathF.Min(Sdf.Arc(q, new Vector2(0.1f, 0), 0.45f, -0.9f, 0.9f, 0.13f), Sdf.Arc(q, new Vector2(0.1f, 0), 0.8f, -0.9f, 0.9f, 0.13f)));
}
