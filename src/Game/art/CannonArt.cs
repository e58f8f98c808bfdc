using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// The cannon: the round base it stands on ("CannonBG", does not turn), the turning body with its
/// barrel pointing up (pivot on the turning centre), and the ring that marks a ball slot.
/// World sprites at <see cref="ArtScale.WorldPixelsPerUnit"/>.
/// </summary>
public static class CannonArt
{
    private static readonly Lazy<Sprite> platform = new(MakeBase);
    private static readonly Lazy<Sprite> body = new(MakeBody);
    private static readonly Lazy<Sprite> slot = new(MakeSlot);

    /// <summary>Where the current ball sits in the barrel, relative to the turning centre (world units, barrel up).</summary>
    public static readonly Vector2 CurrentSlotOffset = new(0, 0.5f);

    /// <summary>Where the next ball sits, at the back of the turret.</summary>
    public static readonly Vector2 NextSlotOffset = new(0, -0.12f);

    /// <summary>The base platform, 1.3 units across.</summary>
    public static Sprite Base() => platform.Value;

    /// <summary>The turret and barrel, 0.9 × 1.2 units, pivot on the turret centre.</summary>
    public static Sprite Body() => body.Value;

    /// <summary>A soft ring that marks a slot (0.6 units).</summary>
    public static Sprite Slot() => slot.Value;

    private static Sprite MakeBase()
    {
        const int S = 260;
        var c = new Canvas(S, S);
        var m = new Vector2(S / 2f, S / 2f);
        c.Fill(p => Sdf.Circle(p, m + new Vector2(4, 8), 122), new Color(0, 0, 0, 0.3f), soft: 16f);
        c.Fill(p => Sdf.Circle(p, m, 120), Canvas.Vertical(Color.Hex("#8E6BD6"), Color.Hex("#4C2E8F"), m.Y - 120, m.Y + 120));
        c.Fill(p => Sdf.Ring(p, m, 112, 6), Canvas.Vertical(Color.Hex("#FFE59A"), ArtPalette.goldDark, m.Y - 112, m.Y + 112));
        c.Fill(p => Sdf.Circle(p, m, 96), Canvas.Vertical(Color.Hex("#6A49B8"), Color.Hex("#3A2273"), m.Y - 96, m.Y + 96));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8 + MathF.PI / 8;
            var s = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 104;
            c.Fill(p => Sdf.Circle(p, s, 5), Color.Hex("#FFE9A8"));
        }
        return ArtScale.WorldSprite(c, "cannon_base");
    }

    private static Sprite MakeBody()
    {
        const int W = 180, H = 240;
        var c = new Canvas(W, H);
        var turret = new Vector2(W / 2f, 160);
        var metal = Canvas.Vertical(Color.Hex("#5FD0F0"), Color.Hex("#1F78B8"), 0, H);
        // Barrel: a tapered tube with a wide muzzle ring.
        Shape barrel = p => Sdf.RoundBox(p, new Vector2(W / 2f, 90), new Vector2(40, 70), 14);
        c.Fill(p => barrel(p - new Vector2(3, 4)), new Color(0, 0, 0, 0.3f), soft: 8f);
        c.Fill(barrel, p => ArtColor.Mix(Color.Hex("#2E8FCB"), Color.Hex("#7FE0FF"), 1f - MathF.Abs(p.X - W / 2f + 10) / 40f));
        c.Fill(p => Sdf.RoundBox(p, new Vector2(W / 2f, 26), new Vector2(50, 14), 10), Canvas.Vertical(Color.Hex("#FFE59A"), ArtPalette.goldDark, 12, 40));
        c.Fill(p => Sdf.RoundBox(p, new Vector2(W / 2f, 104), new Vector2(42, 6), 4), Canvas.Vertical(Color.Hex("#FFE59A"), ArtPalette.goldDark, 98, 110));
        // Turret.
        c.Fill(p => Sdf.Circle(p, turret + new Vector2(3, 5), 66), new Color(0, 0, 0, 0.3f), soft: 10f);
        c.Fill(p => Sdf.Circle(p, turret, 66), metal);
        c.Fill(p => Sdf.Ring(p, turret, 60, 5), new Color(1, 1, 1, 0.35f));
        c.Fill(p => Sdf.Circle(p, turret, 34), Canvas.Vertical(Color.Hex("#143E66"), Color.Hex("#2A6AA0"), turret.Y - 34, turret.Y + 34));
        c.Fill(p => Sdf.Arc(new Vector2(p.X, -p.Y), new Vector2(turret.X, -turret.Y), 52, 1.9f, 2.8f, 7f), new Color(1, 1, 1, 0.55f), soft: 2f);
        return ArtScale.WorldSprite(c, "cannon_body", new Vector2(0.5f, 1f - 160f / H));
    }

    private static Sprite MakeSlot()
    {
        const int S = 120;
        var c = new Canvas(S, S);
        var m = new Vector2(S / 2f, S / 2f);
        c.Fill(p => Sdf.Circle(p, m, 56), new Color(0.05f, 0.1f, 0.2f, 0.35f), soft: 6f);
        c.Fill(p => Sdf.Ring(p, m, 54, 3), new Color(1, 1, 1, 0.5f));
        return ArtScale.WorldSprite(c, "cannon_slot");
    }
}
