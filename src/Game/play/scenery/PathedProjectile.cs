/*
 * Steps its object towards the destination by speed times the frame time, reading the
 * destination's position anew each frame, and destroys the object on arrival.
 */
using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Scenery;

/// <summary>A scenery projectile that flies to its destination and disappears there.</summary>
public class PathedProjectile : Component
{
    public const float ARRIVAL_DISTANCE = 0.01f;

    public Transform? destination;
    public float speed;

    public void Initalize(Transform? destination, float speed)
    {
        this.destination = destination;
        this.speed = speed;
    }

    protected override void Update()
    {
        if (destination == null) return;
        var goal = destination.position;
        transform.position = MathUtil.MoveTowards(transform.position, goal, speed * Time.deltaTime);
        // Both sides are squared, which spares a square root: 0.01 units becomes a limit of
        // 0.0001.
        if ((goal - transform.position).LengthSquared() <= ARRIVAL_DISTANCE * ARRIVAL_DISTANCE) Destroy(gameObject);
    }
}
