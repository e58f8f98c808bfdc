using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Diagnostics;

namespace BeadBurst.Game.Play.Items;

/// <summary>
/// A falling booster item. A shot that touches it is used up and the item applies its effect;
/// an item nobody catches disappears after <see cref="LIFE_TIME"/> seconds.
/// </summary>
public abstract class Item : Component
{
    public const string ITEM_TAG = "Item";
    public const float LIFE_TIME = 10f;
    public const float REMOVE_DELAY = 0.1f;

    public Sphere? flyingSphere;

    protected override void Awake() => gameObject.tag = ITEM_TAG;

    protected override void Start() => Invoke(nameof(MyDestroy), LIFE_TIME);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (flyingSphere != null || other.gameObject.tag != Sphere.SPHERE_TAG) return;
        var ball = other.GetComponent<Sphere>();
        if (ball == null || !IsShot(ball)) return;
        flyingSphere = ball;
        GameEvents.ItemCaught(GetType().Name);
        DoTask();
    }

    /// <summary>
    /// A ball in flight; also one whose own handling of this same contact has already made it
    /// explode (a shot has no chain yet), since both sides hear the contact in either order.
    /// </summary>
    private static bool IsShot(Sphere ball)
        => ball.status == Sphere.Status.Flying
           || (ball.controller == null && ball.status is Sphere.Status.Exploding or Sphere.Status.Destroyed);

    /// <summary>
    /// The item's effect. The base step removes the item, uses up the shot and ends the shot's
    /// flight (the cannon waits for a conversion it asks for, so it never fires the ball being converted).
    /// </summary>
    public virtual void DoTask()
    {
        Destroy(gameObject, REMOVE_DELAY);
        flyingSphere?.MyDestroy();
        flyingSphere?.EndFlight();
    }

    public void MyDestroy() => Destroy(gameObject);
}
