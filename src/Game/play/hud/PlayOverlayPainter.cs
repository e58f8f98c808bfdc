using System.Globalization;
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// Draws the play overlay over the whole screen: a dim veil, then a rounded panel with the pause
/// notice, or with the level's outcome on a ribbon, its stars popping in one by one, the score and
/// the replay prompt. Positions and sizes are in design units (100 canvas pixels) from the centre.
/// </summary>
public sealed class PlayOverlayPainter : Graphic
{
    /// <summary>Seconds between the stars' pops on the result panel.</summary>
    public const float STAR_STEP = 0.25f;

    private const float PX = 100f;
    private static readonly Color ink = ArtPalette.ink;
    private static readonly Color soft = new(0.42f, 0.36f, 0.5f, 1f);
    private static readonly Color veil = new(0.05f, 0.03f, 0.12f, 0.62f);

    public PlayOverlay? overlay;

    private DrawList list = null!;
    private Matrix3x2 toDraw;
    private Vector2 centre;

    protected override void OnPaint(DrawList target, Matrix3x2 m, Color finalColor)
    {
        if (overlay == null) return;
        list = target;
        toDraw = m;
        var r = rectTransform.rect;
        centre = r.center;
        UIDraw.FillRect(list, toDraw, r, veil);
        if (overlay.mode == PlayOverlay.Mode.Paused) PaintPause();
        else PaintResult(overlay.result, overlay.shownFor);
    }

    // ----- pen in design units -----

    private float Scale => UIGeometry.ScaleY(toDraw);

    private Vector2 At(Vector2 v) => Vector2.Transform(centre + v * PX, toDraw);

    private void Place(Sprite sprite, Vector2 v, float scale = 1f)
        => list.Sprite(sprite, Matrix3x2.CreateScale(scale * sprite.pixelsPerUnit)
            * Matrix3x2.CreateTranslation(centre + v * PX) * toDraw, Color.white);

    private void Write(string text, Vector2 v, float size, Color color, bool bold = true)
        => list.Text(text, At(v), size * PX * Scale, color, TextAlign.Center, bold);

    private void Box(Vector2 min, Vector2 size, Color color, float corner)
        => list.Rect(At(min), size * PX * Scale, color, corner * PX * Scale);

    // ----- screens -----

    private void PaintPause()
    {
        Place(PanelArt.Panel(540, 400), Vector2.Zero);
        Place(PanelArt.Button(150, 150, ButtonStyle.Blue), new Vector2(0f, 0.75f));
        for (int side = -1; side <= 1; side += 2) Box(new Vector2(side * 0.22f - 0.09f, 0.5f), new Vector2(0.18f, 0.56f), Color.white, 0.06f);
        Write("Paused", new Vector2(0f, -0.35f), 0.62f, ink);
        Write("Press Escape to go on", new Vector2(0f, -1.05f), 0.3f, soft, bold: false);
    }

    private void PaintResult(LevelResult result, float age)
    {
        if (result.error != null)
        {
            Place(PanelArt.Panel(640, 420), Vector2.Zero);
            Write("This level cannot be played", new Vector2(0f, 0.6f), 0.4f, ink);
            Write(result.error, new Vector2(0f, -0.2f), 0.22f, soft, bold: false);
            return;
        }
        Place(PanelArt.Panel(620, 760), new Vector2(0f, -0.1f));
        var title = result.isWin ? $"Level {result.level} complete" : $"Level {result.level} failed";
        var ribbon = new Vector2(0f, 3.0f);
        Place(PanelArt.Button(560, 120, result.isWin ? ButtonStyle.Green : ButtonStyle.Red), ribbon);
        Write(title, ribbon + new Vector2(-0.02f, -0.03f), 0.5f, new Color(0f, 0f, 0f, 0.25f));
        Write(title, ribbon + new Vector2(0f, 0.02f), 0.5f, Color.white);
        for (int i = 0; i < 3; i++) PaintStar(new Vector2((i - 1) * 1.55f, i == 1 ? 1.45f : 1.2f), i, i < result.stars, age);
        Write("Score", new Vector2(0f, -0.15f), 0.34f, soft);
        Write(result.score.ToString(CultureInfo.InvariantCulture), new Vector2(0f, -0.8f), 0.75f, ink);
        PaintReplay(new Vector2(0f, -2.5f), age);
    }

    /// <summary>A star socket; a reached star pops into it, one after the other.</summary>
    private void PaintStar(Vector2 at, int index, bool reached, float age)
    {
        float big = index == 1 ? 1.25f : 1.05f;
        Place(PanelArt.StarIcon(false, 128), at, big);
        if (!reached) return;
        float t = (age - 0.2f - index * STAR_STEP) / 0.3f;
        if (t <= 0f) return;
        float pop = t >= 1f ? 1f : t < 0.6f ? 1.3f * (t / 0.6f) : 1.3f - 0.3f * ((t - 0.6f) / 0.4f);
        Place(PanelArt.StarIcon(true, 128), at, big * pop);
    }

    /// <summary>The replay prompt as a green button that breathes gently once clicks count.</summary>
    private void PaintReplay(Vector2 at, float age)
    {
        bool ready = age >= PlayOverlay.CLICK_GUARD;
        float breathe = ready ? 1f + 0.04f * MathF.Sin((age - PlayOverlay.CLICK_GUARD) * 4f) : 0.96f;
        Place(PanelArt.Button(420, 100, ButtonStyle.Green), at, breathe);
        Write("Click to play again", at + new Vector2(0f, 0.04f), 0.36f * breathe, Color.white);
    }
}
