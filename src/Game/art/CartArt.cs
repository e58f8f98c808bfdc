using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// The pusher cart at the tail of each wave, seen from above with its front (the bumper that
/// pushes the balls) pointing up (+y). The two wheels ("Wheel1" left, "Wheel2" right) are separate
/// sprites so they can turn; place them at <see cref="WheelOffsets"/>.
/// </summary>
public static class CartArt
{
    private const int W = 112, H = 132;
    private static readonly Lazy<Sprite> body = new(MakeBody);
    private static readonly Lazy<Sprite> wheel = new(MakeWheel);

    /// <summary>Wheel centres relative to the cart centre, in world units (left, right).</summary>
    public static readonly Vector2[] WheelOffsets = { new(-0.27f, -0.02f), new(0.27f, -0.02f) };

    public static Sprite Body() => body.Value;

    /// <summary>A wheel seen from the side (0.26 units across), drawn over the body's sides; turn it about its centre.</summary>
    public static Sprite Wheel() => wheel.Value;

    private static Sprite MakeBody()
    {
        var c = new Canvas(W, H);
        var mid = new Vector2(W / 2f, H / 2f + 6);
        var half = new Vector2(40, 50);
        c.Fill(p => Sdf.RoundBox(p, mid + new Vector2(3, 5), half, 14), new Color(0, 0, 0, 0.3f), soft: 8f);
        c.Fill(p => Sdf.RoundBox(p, mid, half, 14), Color.Hex("#6B3F22"));
        var wood = Canvas.Vertical(Color.Hex("#D99A5B"), Color.Hex("#A9652F"), mid.Y - half.Y, mid.Y + half.Y);
        c.Fill(p => Sdf.RoundBox(p, mid, half - new Vector2(6, 6), 9), wood);
        for (int i = -1; i <= 1; i++)
        {
            float x = mid.X + i * 17;
            c.Fill(p => Sdf.Segment(p, new Vector2(x, mid.Y - half.Y + 9), new Vector2(x, mid.Y + half.Y - 9), 1.2f), Color.Hex("#8A5028"));
        }
        // Metal corner plates and rivets.
        foreach (var sx in new[] { -1, 1 })
        foreach (var sy in new[] { -1, 1 })
        {
            var rc = mid + new Vector2(sx * (half.X - 10), sy * (half.Y - 10));
            c.Fill(p => Sdf.Circle(p, rc, 4.5f), Color.Hex("#5C5F66"));
            c.Fill(p => Sdf.Circle(p, rc - new Vector2(1, 1), 2f), Color.Hex("#D9DDE3"));
        }
        // The golden bumper at the front.
        var bumper = new Vector2(mid.X, mid.Y - half.Y - 2);
        c.Fill(p => Sdf.RoundBox(p, bumper, new Vector2(36, 7), 7), Canvas.Vertical(Color.Hex("#FFE08A"), ArtPalette.goldDark, bumper.Y - 7, bumper.Y + 7));
        c.Fill(p => Sdf.RoundBox(p, bumper - new Vector2(0, 3), new Vector2(30, 1.5f), 1.5f), new Color(1, 1, 1, 0.6f));
        return ArtScale.WorldSprite(c, "cart_body");
    }

    private static Sprite MakeWheel()
    {
        const int S = 52;
        var c = new Canvas(S, S);
        var m = new Vector2(S / 2f, S / 2f);
        c.Fill(p => Sdf.Circle(p, m, 24), Color.Hex("#2B2B33"));
        c.Fill(p => Sdf.Ring(p, m, 21, 2.5f), Color.Hex("#4A4A55"));
        c.Fill(p => Sdf.Circle(p, m, 15), Canvas.Vertical(Color.Hex("#E8ECF2"), Color.Hex("#9099A6"), m.Y - 15, m.Y + 15));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            var e = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 13;
            c.Fill(p => Sdf.Segment(p, m, e, 2.2f), Color.Hex("#6E7785"));
        }
        c.Fill(p => Sdf.Circle(p, m, 5), ArtPalette.gold);
        c.Fill(p => Sdf.Circle(p, m + new Vector2(8, 0), 2.4f), ArtPalette.buttonRed);
        return ArtScale.WorldSprite(c, "cart_wheel");
    }
}
