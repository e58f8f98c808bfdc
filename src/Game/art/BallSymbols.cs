using System.Numerics;

namespace BeadBurst.Game.Art;

/// <summary>
/// The symbols that tell the ball colours apart without colour: ring (blue), triangle (green),
/// diamond (purple), heart (red), sun (yellow), and the question mark of hidden balls.
/// Each is a signed distance in a y-up frame where the symbol fits a radius of about 1.
/// </summary>
internal static class BallSymbols
{
    private static readonly Vector2[] triangle = Scale(new[] { new Vector2(0, 1.0f), new Vector2(0.87f, -0.5f), new Vector2(-0.87f, -0.5f) }, 0.8f);
    private static readonly Vector2[] diamond = { new(0, 0.9f), new(0.58f, 0), new(0, -0.9f), new(-0.58f, 0) };

    public static float Symbol(int colorIndex, Vector2 q) => colorIndex switch
    {
        0 => Sdf.Ring(q, Vector2.Zero, 0.6f, 0.36f),
        1 => Sdf.Polygon(q, triangle) - 0.14f,
        2 => Sdf.Polygon(q, diamond) - 0.08f,
        3 => Sdf.Heart(q, new Vector2(0, 0.08f), 0.82f),
        _ => Sun(q),
    };

    public static float Sun(Vector2 q)
    {
        float d = Sdf.Circle(q, Vector2.Zero, 0.42f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            d = MathF.Min(d, Sdf.Segment(q, dir * 0.64f, dir * 0.88f, 0.1f));
        }
        return d;
    }

    public static float Question(Vector2 q)
    {
        float hook = Sdf.Arc(q, new Vector2(0, 0.33f), 0.33f, -MathF.PI / 2, 200f * MathF.PI / 180f, 0.24f);
        float stem = Sdf.Segment(q, new Vector2(0, 0.0f), new Vector2(0, -0.26f), 0.12f);
        float dot = Sdf.Circle(q, new Vector2(0, -0.64f), 0.14f);
        return MathF.Min(MathF.Min(hook, stem), dot);
    }

    private static Vector2[] Scale(Vector2[] pts, float s) => pts.Select(p => p * s).ToArray();
}
