/*
 * Turns a capital letter into polylines. Of picks the strokes, building straight runs with Pts and
 * bowls with Arc, and gluing them into one unbroken pen line with Join. Width is a separate table,
 * so a letter added to Of is 0.64 wide unless it is listed there too.
 */
using System.Numerics;

namespace BeadBurst.Game.Art;

/// <summary>The pen strokes of the logo's capital letters, in letter units: the foot at y 0, the top at y 1, x from the left.</summary>
internal static class LetterStrokes
{
    public static float Width(char ch) => ch switch { 'T' => 0.7f, 'A' => 0.7f, 'E' => 0.56f, 'S' => 0.6f, _ => 0.64f };

    /// <summary>
    /// Joined parts must meet: in B the upper arc starts at 90 degrees, (0.34, 0.76 + 0.24) =
    /// (0.34, 1), and ends at −90, (0.34, 0.52), where the next part begins. An unlisted character
    /// has no strokes.
    /// </summary>
    public static Vector2[][] Of(char ch) => ch switch
    {
        'B' => new[]
        {
            Pts((0, 0), (0, 1)),
            Join(Pts((0, 1), (0.34f, 1)), Arc(0.34f, 0.76f, 0.24f, 90, -90), Pts((0.34f, 0.52f), (0, 0.52f))),
            Join(Pts((0.34f, 0.52f), (0.38f, 0.52f)), Arc(0.38f, 0.26f, 0.26f, 90, -90), Pts((0.38f, 0), (0, 0))),
        },
        'E' => new[] { Pts((0.56f, 1), (0, 1), (0, 0), (0.56f, 0)), Pts((0, 0.5f), (0.44f, 0.5f)) },
        'A' => new[] { Pts((0, 0), (0.35f, 1), (0.7f, 0)), Pts((0.16f, 0.38f), (0.54f, 0.38f)) },
        'D' => new[] { Join(Pts((0, 0), (0, 1), (0.16f, 1)), Arc(0.16f, 0.5f, 0.5f, 90, -90), Pts((0.16f, 0), (0, 0))) },
        'U' => new[] { Join(Pts((0, 1), (0, 0.32f)), Arc(0.32f, 0.32f, 0.32f, 180, 360), Pts((0.64f, 0.32f), (0.64f, 1))) },
        'R' => new[]
        {
            Pts((0, 0), (0, 1)),
            Join(Pts((0, 1), (0.36f, 1)), Arc(0.36f, 0.75f, 0.25f, 90, -90), Pts((0.36f, 0.5f), (0, 0.5f))),
            Pts((0.28f, 0.5f), (0.64f, 0)),
        },
        'S' => new[] { Join(Arc(0.3f, 0.75f, 0.25f, 15, 270), Arc(0.3f, 0.25f, 0.25f, 90, -165)) },
        'T' => new[] { Pts((0, 1), (0.7f, 1)), Pts((0.35f, 1), (0.35f, 0)) },
        _ => Array.Empty<Vector2[]>(),
    };

    private static Vector2[] Pts(params (float x, float y)[] p) => p.Select(q => new Vector2(q.x, q.y)).ToArray();

    /// <summary>
    /// Shared end points are kept twice, so a joined line can hold segments of almost no length.
    /// </summary>
    private static Vector2[] Join(params Vector2[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>An arc round (cx, cy) from one angle to another in degrees (counter-clockwise when the second is larger).</summary>
    private static Vector2[] Arc(float cx, float cy, float r, float fromDeg, float toDeg)
    {
        const int n = 16;
        var pts = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            // Both ends are included, giving 17 points; from 90 to −90 each step is −11.25
            // degrees.
            float a = (fromDeg + (toDeg - fromDeg) * i / n) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }
}
