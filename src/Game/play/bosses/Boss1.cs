using System.Collections;
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>
/// The ball thrower: every <see cref="fireInterval"/> seconds, once the chains are settled, it
/// throws a ball of <see cref="ballType"/> downwards at a random slant; the ball joins a chain like
/// a shot. It cannot be hit.
/// </summary>
public class Boss1 : Component
{
    public const float THROW_DELAY = 0.5f;
    public const float WAIT_STEP = 0.02f;
    public const int MAX_SLANT = 60;

    public Transform? fireTr;
    public Sphere.Type ballType = Sphere.Type.Hidden;
    public float fireInterval = 8f;

    protected override void Start() => StartCoroutine(ThrowRepeatedly());

    private IEnumerator ThrowRepeatedly()
    {
        yield return new WaitForSeconds(fireInterval);
        while (true)
        {
            if (GameState.IsNormal())
            {
                Fire();
                yield return new WaitForSeconds(fireInterval);
            }
            else yield return new WaitForSeconds(WAIT_STEP);
        }
    }

    public void Fire()
    {
        GetComponent<Animator>()?.SetTrigger("fire");
        Invoke(Throw, THROW_DELAY);
    }

    /// <summary>
    /// Throws once nothing else is in flight or settling: the player may have shot during the
    /// throw's wind-up, and two balls joining one chain at once would leave it stuck.
    /// </summary>
    private void Throw()
    {
        if (!GameState.IsNormal())
        {
            Invoke(Throw, WAIT_STEP);
            return;
        }
        var ball = SphereController.Spawn(ballType);
        ball.transform.position = fireTr != null ? fireTr.position : transform.position;
        ball.transform.SetParent(transform.parent, true);
        ball.status = Sphere.Status.Preparing;
        float slant = Rand.Range(-MAX_SLANT, MAX_SLANT) * MathUtil.Deg2Rad;
        ball.flyingDirection = Vector3.Transform(-Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slant));
        ball.Fly();
    }
}
