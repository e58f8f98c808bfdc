/*
 * Counts down by frame time and, when the wait is used up, creates a shot from the template at its
 * own place and hands it the destination and speed.
 */
using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Scenery;

/// <summary>Scenery that sends a projectile to its destination every <see cref="fireRate"/> seconds.</summary>
public class PathedProjectileSpawner : Component
{
    public Transform? destination;
    public Template? Projectile;
    public float speed;
    public float fireRate = 1f;
    public float nextShotInSeconds;

    protected override void Start() => nextShotInSeconds = fireRate;

    protected override void Update()
    {
        nextShotInSeconds -= Time.deltaTime;
        if (nextShotInSeconds > 0f) return;
        // The overshoot is dropped, so one frame fires at most one shot, even after a long frame.
        nextShotInSeconds = fireRate;
        if (Projectile == null) return;
        var shot = Instantiate(Projectile, transform.position, transform.rotation);
        (shot.GetComponent<PathedProjectile>() ?? shot.AddComponent<PathedProjectile>()).Initalize(destination, speed);
    }
}
