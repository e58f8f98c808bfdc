using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>The hole at the end of a path: a dark pit inside a stone and gold ring (0.96 units across).</summary>
public static class HoleArt
{
    private const int S = 192;
    private static readonly Lazy<Sprite> hole = new(Make);

    public static Sprite Hole() => hole.Value;

    private static Sprite Make()
    {
        var c = new Canvas(S, S);
        var m = new Vector2(S / 2f, S / 2f);
        c.Fill(p => Sdf.Circle(p, m + new Vector2(3, 6), 84), new Color(0, 0, 0, 0.35f), soft: 14f);
        // Stone rim with a gold inlay.
        c.Fill(p => Sdf.Circle(p, m, 82), Canvas.Vertical(Color.Hex("#B7AFA6"), Color.Hex("#6D655E"), m.Y - 82, m.Y + 82));
        var rnd = new Random(5150);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12 + (float)rnd.NextDouble() * 0.1f;
            var p0 = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 66;
            var p1 = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 82;
            c.Fill(p => Sdf.Segment(p, p0, p1, 1.1f), new Color(0.25f, 0.22f, 0.2f, 0.6f));
        }
        c.Fill(p => Sdf.Ring(p, m, 64, 7), Canvas.Vertical(Color.Hex("#FFE28A"), ArtPalette.goldDark, m.Y - 64, m.Y + 64));
        // The pit: near black in the middle, a warm dark edge, a shadow cast by the rim on its upper side.
        c.Fill(p => Sdf.Circle(p, m, 60), p =>
        {
            float k = Vector2.Distance(p, m) / 60f;
            return ArtColor.Mix(Color.Hex("#050407"), Color.Hex("#3B2A22"), k * k);
        });
        c.Fill(p => Sdf.Subtract(Sdf.Circle(p, m, 60), Sdf.Circle(p, m + new Vector2(0, 12), 56)), new Color(0, 0, 0, 0.55f), soft: 6f);
        c.Fill(p => Sdf.Arc(new Vector2(p.X, -p.Y), new Vector2(m.X, -m.Y), 74, 1.7f, 2.7f, 5f), new Color(1, 1, 1, 0.5f), soft: 2f);
        return ArtScale.WorldSprite(c, "hole");
    }
}
