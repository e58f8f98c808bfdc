/*
 * Serves interface sprites from caches whose keys hold the size and whatever else alters the
 * picture, such as style, pressed state or fill step. The public methods only form the key; the
 * Make methods paint, layer upon layer, when a cache calls them. Frame and fill are separate
 * sprites that must line up, so the insets in MakeFrame and MakeFill belong together. Stars and
 * rubies are drawn by StarShape and Ruby, with only the canvas and radius chosen here.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// Interface pictures, made at one texture pixel per virtual pixel (<see cref="ArtScale.UiPixelsPerUnit"/>):
/// rounded panels with a light border, glossy buttons (up and pressed), the progress bar frame and
/// fill, star icons and the ruby icon. Sizes are in virtual pixels; each size is made once.
/// </summary>
public static class PanelArt
{
    private static readonly ArtCache<(int, int), Sprite> panels = new(k => MakePanel(k.Item1, k.Item2));
    private static readonly ArtCache<(int, int, ButtonStyle, bool), Sprite> buttons = new(k => MakeButton(k.Item1, k.Item2, k.Item3, k.Item4));
    private static readonly ArtCache<(int, int), Sprite> frames = new(k => MakeFrame(k.Item1, k.Item2));
    /// <summary>
    /// The third number is the rounded step, not the fraction, so a moving bar needs at most 61
    /// pictures per size.
    /// </summary>
    private static readonly ArtCache<(int, int, int), Sprite> fills = new(k => MakeFill(k.Item1, k.Item2, k.Item3));

    /// <summary>Fill fractions are made in steps of 1/<see cref="FillSteps"/>.</summary>
    public const int FillSteps = 60;
    private static readonly ArtCache<(bool, int), Sprite> stars = new(k => MakeStar(k.Item1, k.Item2));
    private static readonly ArtCache<int, Sprite> rubies = new(MakeRuby);

    public static Sprite Panel(int width, int height) => panels.Get((width, height));

    public static Sprite Button(int width, int height, ButtonStyle style, bool pressed = false) => buttons.Get((width, height, style, pressed));

    /// <summary>The progress bar's sunken frame.</summary>
    public static Sprite ProgressFrame(int width, int height) => frames.Get((width, height));

    /// <summary>
    /// The bar's fill for a fraction 0..1 (rounded at both ends, the colour running green to gold
    /// over the full width); the same size as the frame, drawn on top of it.
    /// </summary>
    public static Sprite ProgressFill(int width, int height, float fraction = 1f)
        => fills.Get((width, height, (int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * FillSteps)));

    public static Sprite StarIcon(bool filled, int size = 64) => stars.Get((filled, size));

    public static Sprite RubyIcon(int size = 64) => rubies.Get(size);

    /// <summary>
    /// Styles without an arm of their own get the green face.
    /// </summary>
    private static Color Face(ButtonStyle s) => s switch
    {
        ButtonStyle.Blue => ArtPalette.buttonBlue,
        ButtonStyle.Red => ArtPalette.buttonRed,
        ButtonStyle.Orange => ArtPalette.accent,
        ButtonStyle.Purple => Color.Hex("#8E57E0"),
        _ => ArtPalette.buttonGreen,
    };

    /// <summary>
    /// Paints shadow, tan edge, cream face and border line, in that order.
    /// </summary>
    private static Sprite MakePanel(int w, int h)
    {
        // Space kept free round the panel, so the visible panel is 24 pixels smaller than the
        // sprite each way and the soft shadow has room.
        const int pad = 12;
        var c = new Canvas(w, h);
        var m = new Vector2(w / 2f, h / 2f);
        var half = new Vector2(w / 2f - pad, h / 2f - pad);
        // The radius may not exceed half the shorter side: a 400 × 300 panel gets 28, a 48 × 48
        // one only 12.
        float r = MathF.Min(28, MathF.Min(half.X, half.Y));
        c.Fill(p => Sdf.RoundBox(p, m + new Vector2(0, 5), half, r), new Color(0.1f, 0.05f, 0.2f, 0.35f), soft: 14f);
        c.Fill(p => Sdf.RoundBox(p, m, half, r), Color.Hex("#E9D3B0"));
        c.Fill(p => Sdf.RoundBox(p, m, half - new Vector2(5, 5), r - 4), Canvas.Vertical(ArtPalette.panel, Color.Hex("#F6E6CA"), pad, h - pad));
        // The absolute distance turns the filled box into a line. It runs 2 pixels inside the edge
        // and is 2 thick to each side, so it covers the outer 4 pixels of the panel.
        c.Fill(p => MathF.Abs(Sdf.RoundBox(p, m, half - new Vector2(2, 2), r - 2)) - 2f, ArtPalette.panelBorder.WithAlpha(0.9f));
        return ArtScale.UiSprite(c, $"panel_{w}x{h}");
    }

    /// <summary>
    /// The face sits on a darker lip. Pressing shortens the lip and lowers the face by the same
    /// amount, so the button's bottom edge stays put.
    /// </summary>
    private static Sprite MakeButton(int w, int h, ButtonStyle style, bool pressed)
    {
        var c = new Canvas(w, h);
        var face = Face(style);
        if (pressed) face = ArtColor.Darken(face, 0.12f);
        const float lipMax = 8;
        float lip = pressed ? 2 : lipMax;
        // Always reserves the full lip, even when pressed, so both states have a face of the same
        // size and can be swapped without a jump.
        var half = new Vector2(w / 2f - 6, (h - lipMax) / 2f - 6);
        float r = MathF.Min(half.Y, 30);
        // With h = 80 the half height is 30. Up, the face spans 6 to 66 and the lip ends at 74;
        // pressed, the face spans 12 to 72 and the lip still ends at 74.
        var top = new Vector2(w / 2f, 6 + half.Y + (lipMax - lip));
        c.Fill(p => Sdf.RoundBox(p, top + new Vector2(0, lip + 2), half, r), new Color(0, 0, 0, 0.3f), soft: 6f);
        c.Fill(p => Sdf.RoundBox(p, top + new Vector2(0, lip), half, r), ArtColor.Darken(face, 0.35f));
        c.Fill(p => Sdf.RoundBox(p, top, half, r), Canvas.Vertical(ArtColor.Lighten(face, 0.25f), face, top.Y - half.Y, top.Y + half.Y));
        c.Fill(p => Sdf.RoundBox(p, top - new Vector2(0, half.Y * 0.45f), new Vector2(half.X - r * 0.5f, half.Y * 0.35f), half.Y * 0.35f), new Color(1, 1, 1, 0.28f));
        // Shifting the distance by 1.5 before taking its absolute value keeps the light line
        // wholly inside the face, from the edge to 3 pixels in.
        c.Fill(p => MathF.Abs(Sdf.RoundBox(p, top, half, r) + 1.5f) - 1.5f, new Color(1, 1, 1, 0.55f));
        return ArtScale.UiSprite(c, $"button_{style}_{w}x{h}_{(pressed ? "down" : "up")}");
    }

    /// <summary>
    /// A white pill with a dark well in it. The well begins 6 pixels from the sprite's edge (2
    /// outside plus 4 of rim), the same inset MakeFill uses; change one and the fill no longer
    /// fits.
    /// </summary>
    private static Sprite MakeFrame(int w, int h)
    {
        var c = new Canvas(w, h);
        var m = new Vector2(w / 2f, h / 2f);
        var half = new Vector2(w / 2f - 2, h / 2f - 2);
        c.Fill(p => Sdf.RoundBox(p, m, half, half.Y), Color.Hex("#FFFFFF").WithAlpha(0.95f));
        c.Fill(p => Sdf.RoundBox(p, m, half - new Vector2(4, 4), half.Y - 4), Canvas.Vertical(Color.Hex("#3B2F5C"), Color.Hex("#5A4B85"), 0, h));
        c.Fill(p => Sdf.RoundBox(p, m - new Vector2(0, half.Y * 0.35f), half - new Vector2(6, half.Y * 0.6f), 4), new Color(0, 0, 0, 0.25f), soft: 4f);
        return ArtScale.UiSprite(c, $"progress_frame_{w}x{h}");
    }

    private static Sprite MakeFill(int w, int h, int step)
    {
        var c = new Canvas(w, h);
        // An empty bar is a blank sprite of full size, so callers need no special case; without
        // this the formula below would still draw a round dot.
        if (step == 0) return ArtScale.UiSprite(c, $"progress_fill_{w}x{h}_0");
        float inner = h - 12;
        // Length grows from a full circle to the whole well, so the ends stay round. For 300 × 40,
        // inner is 28: step 30 gives 28 + 260 / 2 = 158, and step 60 gives 288, ending 6 pixels
        // from the right.
        float len = inner + (w - 12 - inner) * step / (float)FillSteps;
        var m = new Vector2(6 + len / 2f, h / 2f);
        var half = new Vector2(len / 2f, h / 2f - 6);
        c.Fill(p => Sdf.RoundBox(p, m, half, half.Y), p =>
        {
            var col = ArtColor.Mix(Color.Hex("#6BE35A"), Color.Hex("#FFD23F"), p.X / w);
            return ArtColor.Mix(ArtColor.Lighten(col, 0.25f), ArtColor.Darken(col, 0.15f), p.Y / h);
        });
        // The lower limit keeps the shine at least as wide as its corner radius needs on a nearly
        // empty bar, where half.X − half.Y is close to zero.
        c.Fill(p => Sdf.RoundBox(p, m - new Vector2(0, half.Y * 0.45f), new Vector2(MathF.Max(half.X - half.Y, half.Y * 0.25f), half.Y * 0.25f), half.Y * 0.25f), new Color(1, 1, 1, 0.45f));
        return ArtScale.UiSprite(c, $"progress_fill_{w}x{h}_{step}");
    }

    /// <summary>
    /// The radius of 0.44 of the size leaves a small margin: at 64 it is about 28 of the 32 pixels
    /// to the edge.
    /// </summary>
    private static Sprite MakeStar(bool filled, int size)
    {
        var c = new Canvas(size, size);
        StarShape.Draw(c, new Vector2(size / 2f, size / 2f), size * 0.44f, filled);
        return ArtScale.UiSprite(c, $"star_{(filled ? "on" : "off")}_{size}");
    }

    private static Sprite MakeRuby(int size)
    {
        var c = new Canvas(size, size);
        Ruby.Draw(c, new Vector2(size / 2f, size / 2f), size * 0.42f);
        return ArtScale.UiSprite(c, $"ruby_{size}");
    }
}
