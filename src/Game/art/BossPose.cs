using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Art;

/// <summary>How a boss stands at a moment of one of its animations: a pure function of name and time.</summary>
/// <remarks>The hands' raise (0 at rest, 1 up) is one number a hand, right then left: a pose is a plain value, made every frame without garbage.</remarks>
internal readonly record struct BossPose(Vector2 offset, Vector2 scale, float tilt, float raiseRight, float raiseLeft, Color tint)
{
    /// <summary>How far hand <paramref name="i"/> (0 right, 1 left) is raised.</summary>
    public float HandRaise(int i) => i == 0 ? raiseRight : raiseLeft;

    public static BossPose For(string animation, float t)
    {
        float bob = 0.05f * MathF.Sin(t * MathF.Tau / 1.6f);
        float breathe = 0.02f * MathF.Sin(t * MathF.Tau / 1.6f + 0.8f);
        var idle = new BossPose(new Vector2(0, bob), new Vector2(1 + breathe, 1 - breathe), 0f, 0f, 0f, Color.white);
        switch (animation)
        {
            case "ban tay phai" or "bantayphai":
                return Throw(idle, t, 0);
            case "ban tay trai" or "bantaytrai":
                return Throw(idle, t, 1);
            case "attack" or "fire" or "ban":
                return Throw(idle, t, -1);
            case "trung dan" or "trungdan":
            {
                float k = MathF.Exp(-5f * t);
                var tint = t < 0.3f ? new Color(1f, 0.55f, 0.55f) : Color.white;
                return idle with { offset = idle.offset + new Vector2(0.06f * MathF.Sin(t * 55f) * k, 0), tilt = 0.08f * MathF.Sin(t * 40f) * k, tint = tint };
            }
            case "bien":
            {
                float s = t < 0.6f ? 0.15f + 0.85f * MathF.Abs(MathF.Cos(MathF.PI * t / 0.6f)) : 1f;
                return idle with { scale = new Vector2(s, s) };
            }
            default:
                return idle;
        }
    }

    /// <summary>A throw: wind up, then a quick push; hand -1 = both hands (or the body alone).</summary>
    private static BossPose Throw(BossPose idle, float t, int hand)
    {
        float k = Math.Clamp(t / 0.5f, 0f, 1f);
        float push = MathF.Sin(MathF.PI * k);
        float tilt = hand == 0 ? -0.12f * push : hand == 1 ? 0.12f * push : 0f;
        return idle with { scale = idle.scale * (1 + 0.1f * push), tilt = tilt, raiseRight = hand is 0 or -1 ? push : 0f, raiseLeft = hand is 1 or -1 ? push : 0f };
    }
}
