using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Chain;

/// <summary>
/// Keeps a ball's shadow the size of its ball, so that an exploding ball's shadow shrinks away with
/// it instead of lying on the path as a dark disc. The shadow finds its ball once, under itself.
/// </summary>
public class BallShadowLook : Component
{
    /// <summary>Frames the shadow keeps looking for its ball before it gives up.</summary>
    public const int SEARCH_FRAMES = 3;

    private Sphere? owner;
    private int searches;

    protected override void LateUpdate()
    {
        if (!owner.IsAlive())
        {
            if (owner != null || searches >= SEARCH_FRAMES) return;
            searches++;
            owner = FindOwner();
            if (owner == null) return;
        }
        float s = MathF.Abs(owner!.transform.localScale.X);
        transform.localScale = new Vector3(s, s, 1f);
    }

    private Sphere? FindOwner()
    {
        var under = transform.position.XY() - Sphere.SHADOW_OFFSET.XY();
        foreach (var col in Physics2D.OverlapPointAll(under))
        {
            var ball = col.GetComponent<Sphere>();
            if (ball != null && ball.shadow == gameObject) return ball;
        }
        return null;
    }
}
