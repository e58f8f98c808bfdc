using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Art;

/// <summary>
/// The bosses: a painted body per kind (1.6 units across at <see cref="ArtScale.WorldPixelsPerUnit"/>),
/// hands for the two-handed throwers, and <see cref="Draw"/>, which poses them for an animation name
/// ("idle", the throws "attack", "fire", "ban", "ban tay phai", "ban tay trai", "bantayphai",
/// "bantaytrai", the hits "trung dan", "trungdan", and the jump "bien") at a time since it started.
/// </summary>
public static class BossArt
{
    private static readonly ArtCache<BossKind, Sprite> bodies = new(k => ArtScale.WorldSprite(BossFigures.Paint(k), "boss_" + k));
    private static readonly ArtCache<BossKind, Sprite> hands = new(MakeHand);

    /// <summary>Where the hands rest relative to the boss centre (world units at scale 1): right, left.</summary>
    public static readonly Vector2[] HandOffsets = { new(0.7f, -0.25f), new(-0.7f, -0.25f) };

    public static Sprite Body(BossKind kind) => bodies.Get(kind);

    public static Sprite Hand(BossKind kind) => hands.Get(kind);

    /// <summary>The bosses that throw with two hands (the others throw from their body).</summary>
    public static bool HasHands(BossKind kind) => kind is not (BossKind.Boss1 or BossKind.Boss2 or BossKind.Boss3);

    /// <summary>Adds the posed boss to a draw list.</summary>
    /// <param name="time">Seconds since <paramref name="animation"/> started (idle loops on it).</param>
    public static void Draw(DrawList list, BossKind kind, Vector2 position, float scale, string animation, float time)
    {
        var pose = BossPose.For(animation, time);
        var body = Matrix3x2.CreateScale(scale * pose.scale.X, scale * pose.scale.Y)
                   * Matrix3x2.CreateRotation(pose.tilt)
                   * Matrix3x2.CreateTranslation(position + pose.offset * scale);
        list.Sprite(Body(kind), body, pose.tint);
        if (!HasHands(kind)) return;
        for (int i = 0; i < 2; i++)
        {
            var rest = HandOffsets[i] + new Vector2(0, 0.04f * MathF.Sin(time * 3.2f + i * 1.6f));
            var raised = HandOffsets[i] * new Vector2(1.05f, 0) + new Vector2(0, 0.35f);
            var at = Vector2.Lerp(rest, raised, pose.HandRaise(i));
            var hand = Matrix3x2.CreateScale(scale * (i == 1 ? -1 : 1), scale) * Matrix3x2.CreateTranslation(position + pose.offset * scale + at * scale);
            list.Sprite(Hand(kind), hand, pose.tint);
        }
    }

    private static Sprite MakeHand(BossKind kind)
    {
        const int S = 88;
        var c = new Canvas(S, S);
        var col = BossFigures.HandColor(kind);
        var m = new Vector2(S / 2f, S / 2f + 4);
        Shape mitt = p => Sdf.SmoothUnion(Sdf.Circle(p, m, 28), Sdf.Ellipse(p, m + new Vector2(-26, -14), 10, 16), 6);
        c.Fill(p => mitt(p - new Vector2(2, 4)), new Color(0, 0, 0, 0.3f), soft: 6f);
        c.Fill(mitt, Canvas.Vertical(ArtColor.Lighten(col, 0.3f), ArtColor.Darken(col, 0.2f), m.Y - 30, m.Y + 30));
        c.Fill(p => MathF.Abs(mitt(p)) - 1.5f, ArtColor.Darken(col, 0.45f));
        for (int i = -1; i <= 1; i++)
        {
            float x = m.X + 6 + i * 12;
            c.Fill(p => Sdf.Intersect(Sdf.Segment(p, new Vector2(x, m.Y - 24), new Vector2(x, m.Y - 8), 1.4f), mitt(p)), ArtColor.Darken(col, 0.35f));
        }
        return ArtScale.WorldSprite(c, "boss_hand_" + kind);
    }
}
