/*
 * Start sends the object to point A by a tween whose completion calls back by method name, and
 * that callback starts the endless ping-pong tween to B; an object already at A skips the first
 * leg.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Util.Motion;

/// <summary>Moves its object to point A, then back and forth between A and B forever.</summary>
public class MoveOnLine : Component
{
    /// <summary>
    /// Compared with a squared distance, so the reach is about 0.0003 units.
    /// </summary>
    public const float AT_POINT = 1e-7f;

    public Transform? pointA;
    public Transform? pointB;
    public TweenArgs tweenArgs = new();

    protected override void Start()
    {
        if (pointA == null) return;
        if (Vector3.DistanceSquared(transform.position, pointA.position) <= AT_POINT) OnMoveToPointComplete();
        else
            Tween.MoveTo(gameObject, new TweenOptions
            {
                position = pointA.position,
                speed = tweenArgs.speed,
                easetype = tweenArgs.easeType,
                oncomplete = nameof(OnMoveToPointComplete),
                oncompletetarget = this,
            });
    }

    public void OnMoveToPointComplete()
    {
        // Without B the object stays at A.
        if (pointB == null) return;
        Tween.MoveTo(gameObject, new TweenOptions
        {
            position = pointB.position,
            looptype = LoopType.pingPong,
            speed = tweenArgs.speed,
            easetype = tweenArgs.easeType,
        });
    }
}
