using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// A boss's heart bar and shield. A heart is a frame (its socket) with a fill drawn on top; the
/// fill is cut from the left to show a part of a heart. Hearts are 0.26 units, pivot on their left edge.
/// </summary>
public static class BossHudArt
{
    private const int HeartSize = 52;
    public const int FillSteps = 12;
    private static readonly Lazy<Texture2D> fullHeart = new(() => Heart(true));
    private static readonly Lazy<Sprite> frame = new(() => new Sprite(Heart(false), ArtScale.WorldPixelsPerUnit, null, new Vector2(0, 0.5f)));
    private static readonly ArtCache<int, Sprite> fills = new(MakeFill);
    private static readonly Lazy<Sprite> shield = new(MakeShield);

    public static Sprite HeartFrame() => frame.Value;

    /// <summary>The fill of one heart for a fraction 0..1 (in steps of 1/<see cref="FillSteps"/>).</summary>
    public static Sprite HeartFill(float fraction) => fills.Get((int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * FillSteps));

    /// <summary>The translucent shield bubble round a shielded boss (1.8 units).</summary>
    public static Sprite Shield() => shield.Value;

    private static Texture2D Heart(bool filled)
    {
        var c = new Canvas(HeartSize, HeartSize);
        var m = new Vector2(HeartSize / 2f, HeartSize / 2f);
        float r = HeartSize * 0.42f;
        if (filled)
        {
            c.Fill(Canvas.Local(m, r, q => Sdf.Heart(q, new Vector2(0, 0.08f), 0.82f) + 0.08f), Canvas.Vertical(Color.Hex("#FF7A8A"), Color.Hex("#C8203A"), m.Y - r, m.Y + r));
            c.Fill(Canvas.Local(m, r, q => Sdf.Circle(q, new Vector2(-0.35f, 0.3f), 0.16f)), new Color(1, 1, 1, 0.7f));
        }
        else
        {
            c.Fill(Canvas.Local(m, r, q => Sdf.Heart(q, new Vector2(0, 0.08f), 0.82f)), Color.white);
            c.Fill(Canvas.Local(m, r, q => Sdf.Heart(q, new Vector2(0, 0.08f), 0.82f) + 0.08f), Color.Hex("#4A2A3A"));
        }
        return c.ToTexture(filled ? "heart_full" : "heart_frame");
    }

    private static Sprite MakeFill(int step)
    {
        var tex = fullHeart.Value;
        // The heart itself spans the middle of its texture; cut within that span.
        int left = (int)(tex.width * 0.14f), span = tex.width - 2 * left;
        int w = step >= FillSteps ? tex.width : Math.Max(1, left + span * step / FillSteps);
        var rect = new RectInt(0, 0, w, tex.height);
        // An empty fill is the clear left margin of the texture: nothing shows.
        return new Sprite(tex, ArtScale.WorldPixelsPerUnit, rect, new Vector2(0, 0.5f));
    }

    private static Sprite MakeShield()
    {
        const int S = 360;
        var c = new Canvas(S, S);
        var m = new Vector2(S / 2f, S / 2f);
        c.Fill(p => Sdf.Circle(p, m, 172), p =>
        {
            float k = Vector2.Distance(p, m) / 172f;
            var hex = HexEdge(p / 26f);
            return new Color(0.55f, 0.85f, 1f, 0.08f + 0.35f * k * k * k + 0.12f * hex);
        });
        c.Fill(p => Sdf.Ring(p, m, 170, 4), new Color(0.85f, 0.97f, 1f, 0.9f));
        c.Fill(p => Sdf.Arc(new Vector2(p.X, -p.Y), new Vector2(m.X, -m.Y), 150, 1.9f, 2.7f, 10f), new Color(1, 1, 1, 0.6f), soft: 3f);
        return ArtScale.WorldSprite(c, "boss_shield");
    }

    /// <summary>1 on the edges of a hexagonal grid, 0 inside the cells.</summary>
    private static float HexEdge(Vector2 p)
    {
        var r = new Vector2(1f, 1.7320508f);
        var h = r * 0.5f;
        var a = Mod(p, r) - h;
        var b = Mod(p - h, r) - h;
        var g = a.LengthSquared() < b.LengthSquared() ? a : b;
        var ag = Vector2.Abs(g);
        float edge = 0.5f - MathF.Max(Vector2.Dot(ag, Vector2.Normalize(new Vector2(1f, 1.7320508f))), ag.X);
        return 1f - ArtColor.Smooth(0.02f, 0.06f, edge);
    }

    private static Vector2 Mod(Vector2 a, Vector2 m) => new(a.X - m.X * MathF.Floor(a.X / m.X), a.Y - m.Y * MathF.Floor(a.Y / m.Y));
}
