/*
 * Build draws a groove along a smooth path through the curve's points, then sends ten balls down
 * the same points with looping tweens. The tween only moves a ball; its Roller turns it in
 * LateUpdate from the distance covered.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Ui;

namespace BeadBurst.Game.Layouts.Showcase;

/// <summary>Shaded balls rolling along a curve, moved by path tweens, each turning as it rolls.</summary>
public static class RollingShowcase
{
    private static readonly Vector3[] curve =
    {
        new(-3.0f, 4.5f, 0), new(2.6f, 3.6f, 0), new(2.4f, 1.2f, 0), new(-2.5f, 0.6f, 0),
        new(-2.6f, -1.8f, 0), new(2.5f, -2.2f, 0), new(1.0f, -4.4f, 0), new(-2.8f, -4.6f, 0),
    };

    public static void Build()
    {
        UiKit.Camera(new Color(0.16f, 0.22f, 0.18f));
        var spline = new TweenPath(curve);
        // Dividing by 240 makes the 241 samples include both ends, 0 and 1.
        var track = Enumerable.Range(0, 241).Select(i => spline.Evaluate(i / 240f).XY()).ToArray();
        var groove = PathArt.Groove(track, PathArt.Style(BackgroundTheme.Meadow));
        ShowcaseKit.Shapes("track", (list, _) => groove.Draw(list), -1);
        for (int i = 0; i < 10; i++)
        {
            var ball = new GameObject($"ball{i}");
            ball.transform.position = curve[0];
            var sr = ball.AddComponent<SphereRenderer>();
            sr.texture = BallArt.Colour(i % 5);
            // Must equal Roller's radius, whose default is also 0.26, or the surface would seem to
            // slip.
            sr.radius = 0.26f;
            ball.AddComponent<Roller>();
            // Starts lie 1.6 × 0.33 ≈ 0.53 apart, just over a ball's 0.52 diameter, so neighbours
            // follow without overlapping.
            Tween.MoveTo(ball, new TweenOptions
            {
                path = curve, speed = 1.6f, delay = i * 0.33f, easetype = EaseType.linear, looptype = LoopType.loop,
            });
        }
        ShowcaseKit.Shapes("caption", (list, _) =>
            list.Text("rolling spheres on a tweened path", new Vector2(0, 5.6f), 0.34f, Color.white), 5);
    }
}
