using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play;

/// <summary>The play area: a shot that leaves it is removed and frees the cannon.</summary>
public class Bound : Component
{
    protected override void OnTriggerExit2D(Collider2D other)
    {
        var ball = other.GetComponent<Sphere>();
        if (ball == null || ball.status != Sphere.Status.Flying) return;
        ball.MyDestroy();
        ball.EndFlight();
    }
}
