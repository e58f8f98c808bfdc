/*
 * Lays out two words as one list of bead centres and colours, then paints that list layer by layer
 * onto a canvas and turns it into a sprite. Line places the letters of a word, String spreads
 * beads along each stroke, and At finds the point at a given distance along it. The lazy field
 * runs Build on the first call of Logo, and later calls return the same sprite.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// The game's logo: "Bead Burst" in two lines of letters strung from shiny beads in the five ball
/// colours, each letter a colour of its own, on a thick dark outline with a white rim, the letters
/// bobbing a little, sparkles round them. Drawn once.
/// </summary>
public static class TitleArt
{
    public const int Width = 660, Height = 380;
    private const float LetterHeight = 128f, BeadRadius = 11.5f;

    private static readonly Lazy<Sprite> logo = new(Build);

    public static Sprite Logo() => logo.Value;

    private static Sprite Build()
    {
        var c = new Canvas(Width, Height);
        var beads = new List<(Vector2 at, Color colour)>();
        Line(beads, "BEAD", new Vector2(Width / 2f, 150f), 0);
        Line(beads, "BURST", new Vector2(Width / 2f, 330f), 4);
        // Each pass covers the whole list before the next starts. Beads sit about 21 pixels apart
        // and this outline has a radius of 20.5, so finishing one bead at a time would paint over
        // its neighbours.
        foreach (var (at, _) in beads) Bead(c, at, BeadRadius + 9f, new Color(0.16f, 0.08f, 0.3f, 1f), soft: 2f);
        foreach (var (at, _) in beads) Bead(c, at + new Vector2(0, 5), BeadRadius + 9f, new Color(0.1f, 0.04f, 0.2f, 0.5f), soft: 6f);
        foreach (var (at, _) in beads) Bead(c, at, BeadRadius + 4f, Color.white, soft: 1f);
        foreach (var (at, colour) in beads) BeadShape.Draw(c, at, BeadRadius, colour);
        // The fixed seed repeats the same sparkles on every run; an added or reordered draw moves
        // those after it.
        var rnd = new Random(31);
        for (int i = 0; i < 9; i++) Sparkle(c, new Vector2(40 + (float)rnd.NextDouble() * (Width - 80), 20 + (float)rnd.NextDouble() * (Height - 40)), 7 + (float)rnd.NextDouble() * 8);
        return ArtScale.UiSprite(c, "title_logo");
    }

    /// <summary>The beads of a word centred at <paramref name="baseline"/> (its letters' feet).</summary>
    private static void Line(List<(Vector2, Color)> beads, string word, Vector2 baseline, int firstColour)
    {
        const float gap = 0.2f;
        // Measured in letter heights, with gaps only between letters: four letters have three
        // gaps, 0.6 in all.
        float width = word.Sum(ch => LetterStrokes.Width(ch)) + gap * (word.Length - 1);
        float x = baseline.X - width * LetterHeight / 2f;
        for (int i = 0; i < word.Length; i++)
        {
            char ch = word[i];
            // Colours wrap after five, so a start of 4 gives 4, 0, 1, 2, 3.
            var colour = ArtPalette.Ball((firstColour + i) % 5);
            float bob = 7f * MathF.Sin(i * 1.7f + word.Length);
            var origin = new Vector2(x, baseline.Y + bob);
            foreach (var stroke in LetterStrokes.Of(ch)) String(beads, stroke, origin, colour);
            x += (LetterStrokes.Width(ch) + gap) * LetterHeight;
        }
    }

    /// <summary>Beads along one stroke (letter units, y up), evenly spaced, both ends included.</summary>
    private static void String(List<(Vector2, Color)> beads, Vector2[] stroke, Vector2 origin, Color colour)
    {
        // Strokes have y up and the canvas has y down, hence the sign change.
        var pts = stroke.Select(p => origin + new Vector2(p.X, -p.Y) * LetterHeight).ToArray();
        float length = 0;
        for (int i = 1; i < pts.Length; i++) length += Vector2.Distance(pts[i - 1], pts[i]);
        // Rounds to whole intervals so that both ends get a bead: 128 pixels / 21.275 gives 6
        // intervals and 7 beads. The minimum of 1 keeps the division below valid for a stroke of
        // no length.
        int count = Math.Max(1, (int)MathF.Round(length / (BeadRadius * 1.85f)));
        for (int k = 0; k <= count; k++) beads.Add((At(pts, length * k / count), colour));
    }

    /// <summary>
    /// Uses up the distance segment by segment: 50 along segments of 30 and 40 leaves 20, halfway
    /// along the second. The last segment takes whatever remains, clamped to its end against
    /// rounding error.
    /// </summary>
    private static Vector2 At(Vector2[] pts, float distance)
    {
        for (int i = 1; i < pts.Length; i++)
        {
            float d = Vector2.Distance(pts[i - 1], pts[i]);
            if (distance <= d || i == pts.Length - 1) return Vector2.Lerp(pts[i - 1], pts[i], d <= 0 ? 0 : Math.Min(1f, distance / d));
            distance -= d;
        }
        return pts[0];
    }

    private static void Bead(Canvas c, Vector2 at, float r, Color colour, float soft)
    {
        int e = (int)(r + soft + 2);
        c.Fill(p => Sdf.Circle(p, at, r), colour, soft, 1f, (int)at.X - e, (int)at.Y - e, (int)at.X + e, (int)at.Y + e);
    }

    private static void Sparkle(Canvas c, Vector2 at, float r)
    {
        int e = (int)r + 3;
        c.Fill(p => Sdf.Polygon(p, Sdf.StarPoints(at, r, r * 0.22f, 4)), Color.Hex("#FFF6C0"), 1f, 1f, (int)at.X - e, (int)at.Y - e, (int)at.X + e, (int)at.Y + e);
    }
}
