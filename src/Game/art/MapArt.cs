/*
 * Hands out the map's sprites through caches keyed by everything that changes the picture: the
 * theme, the plate with its size, or the glow's size. A getter only asks its cache, and the
 * cache's factory does the painting. Bands are painted by MapScenery, which reads the picture size
 * back from here. Plates and glows are painted here on a Canvas in layers from back to front, so
 * the order of the Fill calls decides what covers what.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// The level map's pictures: one scenery band per theme (ground with scattered props, painted at half
/// the virtual resolution and stretched), the round level plates (open, passed, locked, and the
/// bigger boss plates), the padlock, and the glow round the newest level. Each is made once.
/// </summary>
public static class MapArt
{
    /// <summary>A band picture covers <see cref="BandWidth"/> × <see cref="BandHeight"/> virtual pixels.</summary>
    public const int BandWidth = 720, BandHeight = 2400;
    /// <summary>
    /// Gives a picture of 360 × 1200 pixels. MapScenery writes the same factor as a plain 2 in
    /// ToBand and in the sprite's pixels per unit, so all three must change together.
    /// </summary>
    private const int BandScale = 2;

    /// <summary>
    /// The boss plates must stay last, because IsBoss compares by order.
    /// </summary>
    public enum Plate { Open, Passed, Locked, BossOpen, BossPassed, BossLocked }

    private static readonly ArtCache<BackgroundTheme, Sprite> bands = new(MapScenery.Band);
    private static readonly ArtCache<(Plate, int), Sprite> plates = new(k => MakePlate(k.Item1, k.Item2));
    private static readonly ArtCache<int, Sprite> glows = new(MakeGlow);

    public static Sprite Band(BackgroundTheme theme) => bands.Get(theme);

    /// <summary>A round level plate of <paramref name="size"/> virtual pixels.</summary>
    public static Sprite LevelPlate(Plate plate, int size) => plates.Get((plate, size));

    /// <summary>The soft golden glow with rays that marks the newest level.</summary>
    public static Sprite Glow(int size) => glows.Get(size);

    internal static int BandPixelsWide => BandWidth / BandScale;
    internal static int BandPixelsHigh => BandHeight / BandScale;

    private static bool IsBoss(Plate p) => p >= Plate.BossOpen;

    /// <summary>
    /// The last arm serves Locked and BossLocked, which share the grey; an open boss shares the
    /// open plate's orange and differs only by horns and face.
    /// </summary>
    private static (Color face, Color rim) Colours(Plate p) => p switch
    {
        Plate.Open or Plate.BossOpen => (Color.Hex("#FFB43C"), Color.Hex("#B8640E")),
        Plate.Passed => (Color.Hex("#4FA3F0"), Color.Hex("#1F5BA8")),
        Plate.BossPassed => (Color.Hex("#E8574A"), Color.Hex("#8E2420")),
        _ => (Color.Hex("#A9A6B8"), Color.Hex("#615E74")),
    };

    /// <summary>
    /// Measures follow the radius r, so a plate looks alike at different sizes. With size 100 the
    /// centre is (50, 48) and r is 40; the small lift leaves more room below for the shadow and the
    /// dark edge.
    /// </summary>
    private static Sprite MakePlate(Plate plate, int size)
    {
        var c = new Canvas(size, size);
        var m = new Vector2(size / 2f, size / 2f - size * 0.02f);
        float r = size * 0.4f;
        var (face, rim) = Colours(plate);
        c.Fill(p => Sdf.Circle(p, m + new Vector2(0, r * 0.14f), r * 1.02f), new Color(0.05f, 0.03f, 0.1f, 0.45f), soft: r * 0.25f);
        // Horns go in before the discs, which then hide their roots; the face has to wait until
        // the discs and the gloss are done.
        if (IsBoss(plate)) Horns(c, m, r, rim);
        c.Fill(p => Sdf.Circle(p, m + new Vector2(0, r * 0.1f), r), ArtColor.Darken(rim, 0.25f));
        c.Fill(p => Sdf.Circle(p, m, r), Color.white);
        // The coloured disc stops at 0.88 r, so the white one beneath shows as a border of 0.12 r;
        // the ring that follows darkens the seam between them.
        c.Fill(p => Sdf.Circle(p, m, r * 0.88f), Canvas.Vertical(ArtColor.Lighten(face, 0.3f), ArtColor.Darken(face, 0.12f), m.Y - r, m.Y + r));
        c.Fill(p => Sdf.Ring(p, m, r * 0.88f, r * 0.05f), rim.WithAlpha(0.7f));
        c.Fill(p => Sdf.Ellipse(p, m - new Vector2(r * 0.1f, r * 0.45f), r * 0.55f, r * 0.26f), new Color(1, 1, 1, 0.35f), soft: 3f);
        if (IsBoss(plate)) BossFace(c, m, r, plate == Plate.BossLocked);
        // Painted last, at the lower right, so that it lies over the rim and a boss's face.
        if (plate is Plate.Locked or Plate.BossLocked) Padlock(c, m + new Vector2(r * 0.55f, r * 0.5f), r * 0.42f);
        return ArtScale.UiSprite(c, $"map_plate_{plate}_{size}");
    }

    private static void Horns(Canvas c, Vector2 m, float r, Color rim)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            // The factor s mirrors the horn to the left and right. The tip is the farthest point,
            // 1.08 r out and 1.12 r up: on a plate of size 100 that is 6.8 pixels from the side
            // and 3.2 from the top.
            var horn = new[] { m + new Vector2(s * r * 0.45f, -r * 0.7f), m + new Vector2(s * r * 1.08f, -r * 1.12f), m + new Vector2(s * r * 0.85f, -r * 0.35f) };
            // Taking 2 off the distance grows the triangle by 2 pixels, and adding 1.5 below
            // shrinks it, so a dark outline stays visible round the bone colour.
            c.Fill(p => Sdf.Polygon(p, horn) - 2f, ArtColor.Darken(rim, 0.2f));
            c.Fill(p => Sdf.Polygon(p, horn) + 1.5f, Color.Hex("#F4E9D8"));
        }
    }

    /// <summary>A grumpy boss face across the plate, so boss levels read from afar.</summary>
    private static void BossFace(Canvas c, Vector2 m, float r, bool locked)
    {
        var ink = locked ? Color.Hex("#4A475C") : Color.Hex("#3A1020");
        foreach (float s in new[] { -1f, 1f })
        {
            // Each eye is mirrored by s; the pupil's offset uses −s, which turns both pupils
            // slightly towards the middle.
            var eye = m + new Vector2(s * r * 0.34f, -r * 0.12f);
            c.Fill(p => Sdf.Circle(p, eye, r * 0.17f), Color.white);
            c.Fill(p => Sdf.Circle(p, eye + new Vector2(-s * r * 0.03f, r * 0.03f), r * 0.08f), ink);
            c.Fill(p => Sdf.Segment(p, eye + new Vector2(-s * r * 0.2f, -r * 0.28f), eye + new Vector2(s * r * 0.16f, -r * 0.16f), r * 0.055f), ink);
        }
        c.Fill(p => Sdf.Arc(p, m + new Vector2(0, r * 0.62f), r * 0.3f, MathF.PI * 1.15f, MathF.PI * 1.85f, r * 0.05f), ink);
    }

    /// <summary>
    /// Draws round m with s as the unit of size. The shackle is a full ring whose lower part is
    /// hidden by the body painted over it, so the ring must come first.
    /// </summary>
    internal static void Padlock(Canvas c, Vector2 m, float s)
    {
        c.Fill(p => Sdf.Ring(p, m - new Vector2(0, s * 0.35f), s * 0.42f, s * 0.14f), Color.Hex("#5B5870"));
        c.Fill(p => Sdf.RoundBox(p, m + new Vector2(0, s * 0.25f), new Vector2(s * 0.62f, s * 0.5f), s * 0.14f), Color.Hex("#4A475C"));
        c.Fill(p => Sdf.RoundBox(p, m + new Vector2(0, s * 0.22f), new Vector2(s * 0.5f, s * 0.38f), s * 0.1f), Canvas.Vertical(Color.Hex("#FFD86A"), Color.Hex("#D8962A"), m.Y - s * 0.2f, m.Y + s * 0.7f));
        c.Fill(p => Sdf.Circle(p, m + new Vector2(0, s * 0.18f), s * 0.11f), Color.Hex("#5A3A10"));
        c.Fill(p => Sdf.Segment(p, m + new Vector2(0, s * 0.2f), m + new Vector2(0, s * 0.42f), s * 0.05f), Color.Hex("#5A3A10"));
    }

    /// <summary>
    /// Two soft layers: a pale star of rays, then a stronger gold disc over its middle.
    /// </summary>
    private static Sprite MakeGlow(int size)
    {
        var c = new Canvas(size, size);
        var m = new Vector2(size / 2f, size / 2f);
        float r = size / 2f;
        c.Fill(p =>
        {
            var d = p - m;
            float a = MathF.Atan2(d.Y, d.X);
            // Ten whole waves fit round the circle, so there is no seam where Atan2 jumps from π
            // to −π. Squaring ray below narrows the peaks, and the edge runs between 0.62 r and
            // 0.92 r.
            float ray = 0.5f + 0.5f * MathF.Cos(a * 10f);
            return d.Length() - r * (0.62f + 0.3f * ray * ray);
        }, Color.Hex("#FFF1A8").WithAlpha(0.5f), soft: r * 0.3f);
        c.Fill(p => Sdf.Circle(p, m, r * 0.55f), Color.Hex("#FFE27A").WithAlpha(0.85f), soft: r * 0.25f);
        return ArtScale.UiSprite(c, $"map_glow_{size}");
    }
}
