/*
 * Builds one contact sheet: Sheet creates a single SheetLayout, passes it to one Add method per
 * group of pictures, and has it finished into a texture. The layout is the only state the groups
 * share, so the order of the calls is the order of placing. Each Add method ends with NewRow,
 * which lets the next group start on a row of its own. Pictures made of several parts are
 * collected in a DrawList and painted by Render onto a small canvas first. Loops over an enum pick
 * up a new member by themselves, so its art code must be able to draw it.
 */
using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>Lays every generated picture out on one sheet, for looking at them and for tests.</summary>
public static class ArtPreview
{
    public const int SheetWidth = 2048;

    public static Texture2D Sheet(int width = SheetWidth)
    {
        var layout = new SheetLayout(width);
        AddBalls(layout);
        AddBallExtras(layout);
        AddPlayfield(layout);
        AddInterface(layout);
        AddBosses(layout);
        AddCharacter(layout);
        AddBackgrounds(layout);
        return layout.Finish("art_preview");
    }

    /// <summary>
    /// Shells are numbered from 0 to 3 but cages from 1 to 2, hence the different loop bounds. Both
    /// are shown over a ball, while the shadow, fuses and icons are placed as bare textures.
    /// </summary>
    private static void AddBallExtras(SheetLayout layout)
    {
        layout.Place(BallOverlayArt.Shadow().texture);
        for (int i = 0; i < 4; i++) layout.Place(OverBall(BallLook.Sphere1, BallOverlayArt.IceShell(i)));
        for (int i = 1; i <= 2; i++) layout.Place(OverBall(BallLook.Sphere4, BallOverlayArt.ProtectCage(i)));
        layout.Place(OverBall(BallLook.Black, BallOverlayArt.BlackRim()));
        for (int i = 0; i < 4; i++) layout.Place(BallOverlayArt.BombFuse(i).texture);
        foreach (BallLook look in Enum.GetValues<BallLook>()) layout.Place(BallOverlayArt.BallIcon(look).texture);
        layout.NewRow();
    }

    /// <summary>A ball with an overlay sprite on top, as the play field shows it.</summary>
    private static Canvas OverBall(BallLook look, Sprite overlay)
    {
        // The list is painted in the order it is filled, so shadow, ball and overlay must be added
        // from back to front. The ball is turned a little so that its surface pattern is seen at
        // an angle.
        var list = new DrawList();
        list.Sprite(BallOverlayArt.Shadow(), Matrix3x2.CreateTranslation(0.07f, -0.07f), Color.white);
        list.Sphere(BallArt.Surface(look), Vector2.Zero, ArtScale.BallRadius, Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0), Color.white);
        list.Sprite(overlay, Matrix3x2.Identity, Color.white);
        return Render(list, 150, 150, Vector2.Zero, ArtScale.WorldPixelsPerUnit);
    }

    /// <summary>
    /// The scale is in pixels per unit: 400 pixels at 110 cover about 3.64 units, enough for the
    /// sample path, which runs from x = -1.6 to 1.59.
    /// </summary>
    internal static Canvas Render(DrawList list, int w, int h, Vector2 origin, float scale)
    {
        var c = new Canvas(w, h);
        new DrawListRaster(c, origin, scale).Paint(list);
        return c;
    }

    private static void AddPlayfield(SheetLayout layout)
    {
        foreach (BackgroundTheme theme in Enum.GetValues<BackgroundTheme>())
        {
            var list = new DrawList();
            // Thirty points along a sine wave stand in for a level's path; the hole sits on the
            // last one, the cart on point 3 and the balls on points between them.
            var pts = Enumerable.Range(0, 30).Select(i => new Vector2(-1.6f + i * 0.11f, 0.5f * MathF.Sin(i * 0.25f))).ToArray();
            PathArt.Draw(list, pts, PathArt.Style(theme));
            list.Sprite(HoleArt.Hole(), Matrix3x2.CreateTranslation(pts[^1]), Color.white);
            // System.Numerics applies the left matrix first, so the cart turns about its own
            // origin and then moves to its point. Swapping the factors would swing it around the
            // world origin instead.
            var cart = Matrix3x2.CreateRotation(-MathF.PI / 2 + 0.2f) * Matrix3x2.CreateTranslation(pts[3]);
            list.Sprite(CartArt.Body(), cart, Color.white);
            // Wheel offsets are in the cart's own space, so each is applied before the cart's
            // matrix and the wheels follow its turn.
            foreach (var o in CartArt.WheelOffsets) list.Sprite(CartArt.Wheel(), Matrix3x2.CreateTranslation(o) * cart, Color.white);
            // The steps 6, 10, 14, 18 and 22 give colours 1, 0, 4, 3 and 2, so each of the five
            // colours appears once.
            for (int i = 6; i < 24; i += 4)
            {
                list.Sprite(BallOverlayArt.Shadow(), Matrix3x2.CreateTranslation(pts[i] + new Vector2(0.07f, -0.07f)), Color.white);
                list.Sphere(BallArt.Colour(i % 5), pts[i], ArtScale.BallRadius, Quaternion.CreateFromYawPitchRoll(i, 0.2f * i, 0), Color.white);
            }
            var bg = Render(list, 400, 200, new Vector2(0, 0), 110);
            var field = new Canvas(400, 200);
            // The themed scene was painted on a canvas of its own and is stamped over this flat
            // ground colour, so the fill has to come first. A theme without a case here gets the
            // green.
            field.FillAll(_ => theme switch
            {
                BackgroundTheme.Desert => Color.Hex("#E9C98F"),
                BackgroundTheme.Ice => Color.Hex("#D8EEF8"),
                BackgroundTheme.Volcano => Color.Hex("#6B3B2E"),
                BackgroundTheme.Night => Color.Hex("#3A4A7A"),
                _ => Color.Hex("#8CC65A"),
            });
            field.Stamp(bg, 0, 0);
            layout.Place(field);
        }
        layout.NewRow();
        var cannon = new DrawList();
        cannon.Sprite(CannonArt.Base(), Matrix3x2.Identity, Color.white);
        // One rotation serves the body, the slot and both balls, which keeps them aligned; the
        // base is drawn without it. Sprites take the matrix, but spheres take a position, so their
        // offsets are transformed by hand.
        var turn = Matrix3x2.CreateRotation(0.35f);
        cannon.Sprite(CannonArt.Body(), turn, Color.white);
        cannon.Sprite(CannonArt.Slot(), Matrix3x2.CreateTranslation(CannonArt.NextSlotOffset) * turn, Color.white);
        cannon.Sphere(BallArt.Colour(3), Vector2.Transform(CannonArt.CurrentSlotOffset, turn), ArtScale.BallRadius, Quaternion.Identity, Color.white);
        cannon.Sphere(BallArt.Colour(0), Vector2.Transform(CannonArt.NextSlotOffset, turn), ArtScale.BallRadius * 0.8f, Quaternion.Identity, Color.white);
        layout.Place(Render(cannon, 300, 320, new Vector2(0, 0.1f), 200));
        layout.Place(CannonArt.Base().texture);
        layout.Place(CannonArt.Body().texture);
        layout.Place(CartArt.Body().texture);
        layout.Place(CartArt.Wheel().texture);
        layout.Place(HoleArt.Hole().texture);
        layout.NewRow();
    }

    /// <summary>
    /// Each NewRow closes a family of pictures. The extra calls with true after the footer buttons
    /// and button styles show the second variant of one sample only, not of all of them.
    /// </summary>
    private static void AddInterface(SheetLayout layout)
    {
        foreach (var s in new[] { EffectArt.ParticleDot(), EffectArt.Sparkle(), EffectArt.RingFlash(), EffectArt.Flash(), EffectArt.SmokePuff(),
                     EffectArt.RubyToken(), EffectArt.GoldSpark(), EffectArt.Star(), EffectArt.IceShards() })
            layout.Place(s.texture);
        layout.Place(EffectArt.ComplimentBadge().texture);
        layout.NewRow();
        foreach (ItemKind k in Enum.GetValues<ItemKind>()) layout.Place(ItemArt.Icon(k).texture);
        layout.NewRow();
        foreach (ItemKind k in Enum.GetValues<ItemKind>()) layout.Place(ItemArt.FieldItem(k).texture);
        layout.Place(ItemArt.FlowerPlant().texture);
        layout.Place(ItemArt.FlowerBullet().texture);
        layout.NewRow();
        for (int i = 0; i < 5; i++) layout.Place(ItemArt.FooterButton(i).texture);
        layout.Place(ItemArt.FooterButton(1, true).texture);
        layout.NewRow();
        layout.Place(PanelArt.Panel(420, 300).texture);
        foreach (ButtonStyle b in Enum.GetValues<ButtonStyle>()) layout.Place(PanelArt.Button(200, 90, b).texture);
        layout.Place(PanelArt.Button(200, 90, ButtonStyle.Green, true).texture);
        layout.Place(PanelArt.ProgressFrame(400, 44).texture);
        layout.Place(OnFrame(0.62f));
        layout.Place(PanelArt.StarIcon(true).texture);
        layout.Place(PanelArt.StarIcon(false).texture);
        layout.Place(PanelArt.RubyIcon().texture);
        layout.NewRow();
    }

    /// <summary>
    /// The fill goes on after the frame and is made for the same 400 × 44 size, so the two line up
    /// when both are drawn untransformed.
    /// </summary>
    private static Canvas OnFrame(float fraction)
    {
        var list = new DrawList();
        list.Sprite(PanelArt.ProgressFrame(400, 44), Matrix3x2.Identity, Color.white);
        list.Sprite(PanelArt.ProgressFill(400, 44, fraction), Matrix3x2.Identity, Color.white);
        return Render(list, 400, 44, Vector2.Zero, ArtScale.UiPixelsPerUnit);
    }

    private static void AddBosses(SheetLayout layout)
    {
        foreach (BossKind k in Enum.GetValues<BossKind>())
        {
            var list = new DrawList();
            // Three bosses are shown in an animation of their own, 0.2 into it, so that the pose
            // differs from rest; the others show idle at time 0. The names are lookup keys and
            // must stay spelled as they are.
            string anim = k switch { BossKind.Boss4 => "trungdan", BossKind.Boss6 => "ban tay phai", BossKind.Boss8 => "bantaytrai", _ => "idle" };
            BossArt.Draw(list, k, Vector2.Zero, 1f, anim, anim == "idle" ? 0f : 0.2f);
            if (k is BossKind.Boss4 or BossKind.Boss6 or BossKind.Boss7)
                list.Sprite(BossHudArt.Shield(), Matrix3x2.Identity, Color.white);
            for (int h = 0; h < 3; h++)
            {
                // The hearts stand at x = -0.42, -0.14 and 0.14; the third is half filled to show
                // a partial fill over its frame.
                var at = Matrix3x2.CreateTranslation(-0.42f + h * 0.28f, -0.95f);
                list.Sprite(BossHudArt.HeartFrame(), at, Color.white);
                list.Sprite(BossHudArt.HeartFill(h == 2 ? 0.5f : 1f), at, Color.white);
            }
            layout.Place(Render(list, 400, 420, new Vector2(0, -0.1f), 200));
        }
        layout.NewRow();
        foreach (ProjectileKind k in Enum.GetValues<ProjectileKind>()) layout.Place(ProjectileArt.Projectile(k).texture);
        layout.NewRow();
    }

    private static void AddCharacter(SheetLayout layout)
    {
        // Pairs of animation name and time, picked to show different poses; idle appears twice, at
        // 0 and at 3.1.
        foreach (var (anim, t) in new[] { ("idle", 0f), ("idle", 3.1f), ("ban", 0.22f), ("win", 0.25f), ("lose", 0.5f) })
        {
            var list = new DrawList();
            CharacterArt.Draw(list, new Vector2(0, -0.6f), 1f, anim, t);
            layout.Place(Render(list, 200, 330, new Vector2(0, 0.05f), 200));
        }
        layout.NewRow();
    }

    /// <summary>Backgrounds at a quarter of their size.</summary>
    private static void AddBackgrounds(SheetLayout layout)
    {
        foreach (BackgroundTheme theme in Enum.GetValues<BackgroundTheme>())
        {
            var bg = BackgroundArt.Background(theme);
            var list = new DrawList();
            list.Sprite(bg, Matrix3x2.Identity, Color.white);
            // Canvas size and scale are both divided by 4, so the whole background still fits;
            // changing just one would crop it or leave a margin.
            layout.Place(Render(list, BackgroundArt.Width / 4, BackgroundArt.Height / 4, Vector2.Zero, ArtScale.UiPixelsPerUnit / 4));
        }
        layout.NewRow();
    }

    private static void AddBalls(SheetLayout layout)
    {
        foreach (BallLook look in Enum.GetValues<BallLook>())
        {
            var map = BallArt.Surface(look);
            layout.Place(map);
            // After the flat surface map come four views of the ball, yaw growing by 0.9 and pitch
            // by 0.55 radians a step, so that seams and far sides come into sight. A radius of 52
            // around the centre of a 112-pixel canvas leaves 4 pixels free on each side.
            for (int i = 0; i < 4; i++)
            {
                var c = new Canvas(112, 112);
                var rot = Quaternion.CreateFromYawPitchRoll(i * 0.9f, i * 0.55f, 0);
                SpherePreview.Draw(c, map, new Vector2(56, 56), 52, rot);
                layout.Place(c);
            }
            layout.NewRow();
        }
        // The loop above asks for each look without a colour index; this one goes through indices
        // 0 to 4 of the Color look, all in the same pose so that only the colour differs.
        for (int i = 0; i < 5; i++)
        {
            var map = BallArt.Surface(BallLook.Color, i);
            var c = new Canvas(112, 112);
            SpherePreview.Draw(c, map, new Vector2(56, 56), 52, Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0));
            layout.Place(c);
        }
        layout.NewRow();
    }
}
