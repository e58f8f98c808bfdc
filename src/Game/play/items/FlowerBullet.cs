using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play.Cannon;

namespace BeadBurst.Game.Play.Items;

/// <summary>
/// A bullet of the flower booster plant. While it rests (<see cref="nobom"/>) a ball that touches
/// it gives the cannon a bomb, and the bullet is gone.
/// </summary>
public abstract class FlowerBullet : Component
{
    public const string KEY_TAG = "Key";

    public bool nobom;

    protected override void Awake() => gameObject.tag = KEY_TAG;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!nobom || other.gameObject.tag != Sphere.SPHERE_TAG) return;
        BallShooter.instance?.CreateBomb();
        Destroy(gameObject);
    }
}
