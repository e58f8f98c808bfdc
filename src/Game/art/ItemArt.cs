/*
 * Makes the booster pictures and keeps each one after its first request. The badge icon is the
 * shared base: it is painted once as a canvas, then wrapped as an interface sprite, stamped into
 * the field bubble, or shrunk onto a footer button. MakeIcon draws the badge and leaves the symbol
 * to Glyph. The plant and its bullet come from FlowerPlantArt and are only held here.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// The booster pictures: a round badge icon per item (interface, 96 px), the item as it floats on
/// the field (a glass bubble round the icon, 0.7 units), the footer booster buttons (120 px, by
/// booster id 0 rain, 1 bomb, 2 multicolour, 3 colour, 4 backward), the flower plant and its bullet.
/// </summary>
public static class ItemArt
{
    private const int IconSize = 96;
    /// <summary>
    /// Kept as canvases and not sprites because the field and footer pictures need the pixels. They
    /// are shared, so nothing may paint on a canvas taken from here.
    /// </summary>
    private static readonly ArtCache<ItemKind, Canvas> icons = new(MakeIcon);
    private static readonly ArtCache<ItemKind, Sprite> iconSprites = new(k => ArtScale.UiSprite(icons.Get(k), "item_icon_" + k));
    private static readonly ArtCache<ItemKind, Sprite> field = new(MakeField);
    /// <summary>
    /// Keyed by booster id and pressed state; FooterButton clamps the id to 0–4 first, so
    /// out-of-range ids share the end buttons.
    /// </summary>
    private static readonly ArtCache<(int, bool), Sprite> footer = new(k => MakeFooter(k.Item1, k.Item2));
    private static readonly Lazy<Sprite> plant = new(FlowerPlantArt.Plant);
    private static readonly Lazy<Sprite> bullet = new(FlowerPlantArt.Bullet);

    /// <summary>Which item each footer booster id applies.</summary>
    public static ItemKind FooterItem(int boosterID) => boosterID switch
    {
        0 => ItemKind.RainBomb,
        1 => ItemKind.Bomb,
        2 => ItemKind.MultiColor,
        3 => ItemKind.Color,
        _ => ItemKind.Backward,
    };

    public static Sprite Icon(ItemKind kind) => iconSprites.Get(kind);

    /// <summary>The item on the play field (world sprite).</summary>
    public static Sprite FieldItem(ItemKind kind) => field.Get(kind);

    /// <summary>A footer booster button; pressed buttons sit lower and darker.</summary>
    public static Sprite FooterButton(int boosterID, bool pressed = false) => footer.Get((Math.Clamp(boosterID, 0, 4), pressed));

    /// <summary>The flower booster plant (world sprite, 1.2 units tall, pivot at its pot's foot).</summary>
    public static Sprite FlowerPlant() => plant.Value;

    /// <summary>The flower bullet the plant releases (0.5 units).</summary>
    public static Sprite FlowerBullet() => bullet.Value;

    /// <summary>
    /// Kinds without an arm get gold, and the same kinds fall through to the ruby in Glyph. A new
    /// item kind needs an entry in both.
    /// </summary>
    private static Color BadgeColor(ItemKind k) => k switch
    {
        ItemKind.Pause => Color.Hex("#3C8CEB"),
        ItemKind.Backward => Color.Hex("#FF8A3D"),
        ItemKind.Bomb => Color.Hex("#E8574A"),
        ItemKind.RainBomb => Color.Hex("#8E57E0"),
        ItemKind.Color => Color.Hex("#22B5A6"),
        ItemKind.MultiColor => Color.Hex("#F06AB8"),
        _ => ArtPalette.gold,
    };

    private static Canvas MakeIcon(ItemKind kind)
    {
        var c = new Canvas(IconSize, IconSize);
        var m = new Vector2(IconSize / 2f, IconSize / 2f);
        var col = BadgeColor(kind);
        c.Fill(p => Sdf.Circle(p, m + new Vector2(0, 3), 44), new Color(0, 0, 0, 0.3f), soft: 6f);
        c.Fill(p => Sdf.Circle(p, m, 44), Canvas.Vertical(ArtColor.Lighten(col, 0.3f), ArtColor.Darken(col, 0.25f), m.Y - 44, m.Y + 44));
        c.Fill(p => Sdf.Ring(p, m, 42, 4), new Color(1, 1, 1, 0.8f));
        Glyph(c, kind, m, 26f);
        // The gloss is the part of a 38 pixel disc that lies inside a circle centred 44 pixels
        // higher. That circle's lower edge passes through the badge's centre, so only the upper
        // half shines. Painted last, it also lies over the symbol.
        c.Fill(p => Sdf.Intersect(Sdf.Circle(p, m, 38), Sdf.Circle(p, m + new Vector2(0, -44), 44)), new Color(1, 1, 1, 0.18f));
        return c;
    }

    /// <summary>
    /// Shapes passed through Canvas.Local live in a unit frame with y up, scaled by r. The bombs,
    /// the sphere and the ruby take canvas pixels with y down, which is why the signs of the
    /// offsets differ between cases.
    /// </summary>
    private static void Glyph(Canvas c, ItemKind kind, Vector2 m, float r)
    {
        var white = Color.white;
        switch (kind)
        {
            case ItemKind.Pause:
                c.Fill(Canvas.Local(m, r, q => MathF.Min(Sdf.RoundBox(q, new Vector2(-0.38f, 0), new Vector2(0.2f, 0.75f), 0.12f),
                    Sdf.RoundBox(q, new Vector2(0.38f, 0), new Vector2(0.2f, 0.75f), 0.12f))), white);
                break;
            case ItemKind.Backward:
                var t1 = new[] { new Vector2(0.05f, 0.7f), new Vector2(0.05f, -0.7f), new Vector2(-0.75f, 0) };
                // The second arrow is the first one moved right by 0.75: they span -0.75 to 0.05
                // and 0 to 0.8, so they overlap slightly and merge.
                var t2 = t1.Select(p => p + new Vector2(0.75f, 0)).ToArray();
                c.Fill(Canvas.Local(m, r, q => MathF.Min(Sdf.Polygon(q, t1), Sdf.Polygon(q, t2)) - 0.08f), white);
                break;
            case ItemKind.Bomb:
                BombGlyph(c, m + new Vector2(-2, 4), r * 0.95f);
                break;
            case ItemKind.RainBomb:
                foreach (var o in new[] { new Vector2(-14, -8), new Vector2(10, -14), new Vector2(2, 12) })
                {
                    var s = m + o;
                    // The streak ends at the bomb's centre and is painted first, so the bomb hides
                    // its lower end and seems to fall from the upper left.
                    c.Fill(p => Sdf.Segment(p, s + new Vector2(-8, -14), s, 2.5f), new Color(1, 1, 1, 0.6f));
                    BombGlyph(c, s, r * 0.42f);
                }
                break;
            case ItemKind.Color:
                // A circle and a triangle with its tip at 0.95, blended smoothly so that no crease
                // shows where they meet.
                var drop = new Func<Vector2, float>(q => Sdf.SmoothUnion(Sdf.Circle(q, new Vector2(0, -0.28f), 0.58f),
                    Sdf.Polygon(q, new[] { new Vector2(0, 0.95f), new Vector2(0.42f, -0.1f), new Vector2(-0.42f, -0.1f) }), 0.12f));
                c.Fill(Canvas.Local(m, r, drop), white);
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5;
                    // Five palette dots, 72° apart on a circle of 0.28. Neighbouring centres are
                    // about 0.33 apart and the dots 0.3 wide, so they do not touch, and all lie
                    // within the drop's round part.
                    var cc = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.28f + new Vector2(0, -0.3f);
                    c.Fill(Canvas.Local(m, r, q => Sdf.Circle(q, cc, 0.15f)), ArtPalette.Ball(i));
                }
                break;
            case ItemKind.MultiColor:
                // Uses the surface of the real multicolour ball, so a change to that look shows up
                // in this icon too.
                SpherePreview.Draw(c, BallArt.Surface(BallLook.MultiColor), m, r, Quaternion.CreateFromYawPitchRoll(0.3f, -0.2f, 0));
                break;
            default:
                Ruby.Draw(c, m + new Vector2(0, 2), r * 0.95f);
                break;
        }
    }

    /// <summary>
    /// All parts scale with r, which is a nominal size: the body's radius is 0.8 r and the spark
    /// goes well beyond r at the upper right. With y down, negative offsets go up.
    /// </summary>
    internal static void BombGlyph(Canvas c, Vector2 m, float r)
    {
        // The fuse comes first so that the cap painted later covers its lower end.
        c.Fill(p => Sdf.Segment(p, m + new Vector2(r * 0.45f, -r * 0.75f), m + new Vector2(r * 0.85f, -r * 1.15f), r * 0.1f), Color.Hex("#C9A27A"));
        c.Fill(p => Sdf.Circle(p, m, r * 0.8f), Canvas.Vertical(Color.Hex("#4A4A58"), Color.Hex("#15151C"), m.Y - r, m.Y + r));
        c.Fill(p => Sdf.RoundBox(p, m + new Vector2(r * 0.35f, -r * 0.68f), new Vector2(r * 0.2f, r * 0.14f), r * 0.05f), Color.Hex("#9CA3AF"));
        c.Fill(p => Sdf.Circle(p, m + new Vector2(-r * 0.3f, -r * 0.3f), r * 0.18f), new Color(1, 1, 1, 0.55f));
        var tip = m + new Vector2(r * 0.9f, -r * 1.2f);
        c.Fill(Canvas.Local(tip, r * 0.35f, q => Sdf.Polygon(q, Sdf.StarPoints(Vector2.Zero, 1f, 0.4f, 4))), Color.Hex("#FFD34D"));
    }

    private static Sprite MakeField(ItemKind kind)
    {
        const int S = 140;
        var c = new Canvas(S, S);
        var m = new Vector2(S / 2f, S / 2f);
        c.Fill(p => Sdf.Circle(p, m, 62), new Color(1f, 1f, 0.8f, 0.35f), soft: 16f);
        c.Fill(p => Sdf.Circle(p, m, 58), p =>
        {
            float k = Vector2.Distance(p, m) / 58f;
            // The glass is nearly clear in the middle and denser at the rim. The cube keeps the
            // change near the edge: alpha is 0.15 at the centre, about 0.21 halfway out and 0.6 at
            // the rim.
            return new Color(0.85f, 0.95f, 1f, 0.15f + 0.45f * k * k * k);
        });
        // Centres the icon with a margin of (140 - 96) / 2 = 22 pixels. The ring and highlight
        // follow so that they lie on top of it, as on glass.
        c.Stamp(icons.Get(kind), (S - IconSize) / 2, (S - IconSize) / 2);
        c.Fill(p => Sdf.Ring(p, m, 57, 2.5f), new Color(1, 1, 1, 0.9f));
        // Negating y in both the point and the centre makes the angles count with y up, so 1.9 to
        // 2.8 radians (about 109° to 160°) falls at the upper left.
        c.Fill(p => Sdf.Arc(new Vector2(p.X, -p.Y), new Vector2(m.X, -m.Y), 48, 1.9f, 2.8f, 6f), new Color(1, 1, 1, 0.8f), soft: 2f);
        return ArtScale.WorldSprite(c, "item_field_" + kind);
    }

    private static Sprite MakeFooter(int id, bool pressed)
    {
        const int S = 120;
        var c = new Canvas(S, S);
        // Lifted by 4 pixels to leave room for the lip and shadow below.
        var m = new Vector2(S / 2f, S / 2f - 4);
        float lip = pressed ? 2 : 7;
        var face = pressed ? Color.Hex("#E9DCC8") : Color.Hex("#FFF6E6");
        c.Fill(p => Sdf.RoundBox(p, m + new Vector2(0, 6), new Vector2(54, 52), 26), new Color(0, 0, 0, 0.3f), soft: 8f);
        c.Fill(p => Sdf.RoundBox(p, m + new Vector2(0, lip), new Vector2(52, 50), 24), Color.Hex("#C9A77C"));
        // The pressed face drops by 5 pixels; the icon is placed relative to this point and so
        // moves with it.
        var top = m + new Vector2(0, pressed ? 5 : 0);
        c.Fill(p => Sdf.RoundBox(p, top, new Vector2(52, 50), 24), Canvas.Vertical(face, ArtColor.Darken(face, 0.1f), top.Y - 50, top.Y + 50));
        // Gives a white border 4 pixels wide just inside the edge: the value is zero or less for
        // distances from -4 to 0.
        c.Fill(p => MathF.Abs(Sdf.RoundBox(p, top, new Vector2(52, 50), 24) + 2) - 2, Color.white);
        var icon = icons.Get(FooterItem(id));
        // 0.425 is half of the 0.85 scale, which centres the shrunken icon on the face: about 41
        // pixels to each side.
        c.Stamp(Scaled(icon, 0.85f), (int)(top.X - IconSize * 0.425f), (int)(top.Y - IconSize * 0.425f));
        return ArtScale.UiSprite(c, $"footer_{id}_{(pressed ? "down" : "up")}");
    }

    /// <summary>
    /// Expects a square source, since only its width is read. The side is cut to whole pixels: 96 ×
    /// 0.85 = 81.6 gives 81. Each target pixel's centre is divided by k to find its source
    /// position, so pixel 0 samples at about 0.59. The source is left unchanged.
    /// </summary>
    private static Canvas Scaled(Canvas src, float k)
    {
        int s = (int)(src.width * k);
        var c = new Canvas(s, s);
        for (int y = 0; y < s; y++)
        for (int x = 0; x < s; x++)
            c.Blend(x, y, src.Sample((x + 0.5f) / k, (y + 0.5f) / k), 1f);
        return c;
    }
}
