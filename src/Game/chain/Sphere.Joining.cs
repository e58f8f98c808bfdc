using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Diagnostics;
using BeadBurst.Game.Play;
using BeadBurst.Game.Play.Items;

namespace BeadBurst.Game.Chain;

// Flight of a shot, the contact handler, the choice of the insertion slot, the push that opens
// the gap and the settling of an inserted ball.
public partial class Sphere
{
    public const string SPHERE_TAG = "Sphere";
    public const string ITEM_TAG = "Item";
    public const string KEY_TAG = "Key";
    public const string BOSS3_FIRE_TAG = "Boss3Fire";

    /// <summary>Gap between the two joint partners at which a settling ball is let in.</summary>
    public const float JOIN_GAP = 1.014f;

    /// <summary>Launches the ball: it leaves its parent and flies along <see cref="flyingDirection"/>.</summary>
    public void Fly()
    {
        status = Status.Flying;
        GameState.BeginFlying();
        flightOpen = true;
        flightStartTime = Time.time;
        transform.SetParent(null, true);
    }

    /// <summary>
    /// Ends the flight this ball started, once: a ball that was never launched (a rain bomb) or whose
    /// flight has already ended takes nobody else's <see cref="GameState.State.Flying"/> entry away.
    /// </summary>
    public void EndFlight()
    {
        if (!flightOpen) return;
        flightOpen = false;
        GameState.EndFlying();
    }

    public void BeginJoining()
    {
        status = Status.Joining;
        GameState.BeginJoining();
    }

    // ----- contacts -----

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.gameObject;
        if (o.CompareTag(SPHERE_TAG))
        {
            var t = o.GetComponent<Sphere>();
            if (t != null) OnTouchSphere(t);
        }
        else if (o.CompareTag(ITEM_TAG))
        {
            if (status == Status.Flying) ExplodeShot();
        }
        else if (o.CompareTag(KEY_TAG))
        {
            if (status == Status.Flying && FlowerBulletRests()) ExplodeShot();
        }
        else if (o.CompareTag(BOSS3_FIRE_TAG))
        {
            OnTouchBoss3Fire(other);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(SPHERE_TAG) || status != Status.Flying) return;
        var t = other.gameObject.GetComponent<Sphere>();
        if (t != null && t.type == Type.Pusher) touchedPusher = null;
    }

    private void OnTouchSphere(Sphere t)
    {
        if (status == Status.Flying)
        {
            if (t.status == Status.Moving) OnShotTouch(t);
        }
        else if (status == Status.Moving)
        {
            if (isHeader && t.status == Status.Moving && controller != null && t == GetNext()) OnGroupContact(t);
        }
        else if (status == Status.Joining)
        {
            OnJoiningTouch(t);
        }
    }

    /// <summary>A shot touching a chain ball.</summary>
    private void OnShotTouch(Sphere t)
    {
        controller = t.controller;
        if (t.iceLayer > 0) t.BreakIce();
        if (t.type == Type.Pusher)
        {
            touchedPusher = t;
            return;
        }
        switch (type)
        {
            case Type.Color: PaintAround(t); break;
            case Type.Bomb: BombAt(t); break;
            default: InsertAt(t); break;
        }
    }

    /// <summary>A colour-changing shot repaints the balls around the one it hit.</summary>
    private void PaintAround(Sphere t)
    {
        MyDestroy();
        var utils = MonoUtils.instance!;
        foreach (var b in t.GetAroundSpheres(2))
        {
            b.SetLook(utils.sphereMaterials[colorIndex]);
            SphereController.ChangeSphereType(b, (Type)colorIndex);
            var fx = utils.Effect(utils.colorExplosion, b.position + TowardsViewer(1));
            if (fx != null)
            {
                FollowTarget.Attach(fx, b.transform, TowardsViewer(1));
                Destroy(fx, 3f);
            }
        }
        EndFlight();
        t.controller!.ArrangeSpheres(false);
        Sound.instance?.Play(Sound.Others.ChangeColor, 0.5f);
    }

    private void BombAt(Sphere t)
    {
        MonoUtils.instance!.Effect(MonoUtils.instance.bombExplosion, t.position + TowardsViewer(1));
        MyDestroy();
        t.controller!.OnBombTouchSphere(t, this);
        Sound.instance?.Play(Sound.Others.Explosion, 0.5f);
    }

    /// <summary>
    /// A falling bomb that reached its point: it goes off on the chain ball it lies on, and when
    /// there is none (the ball moved on or is gone, or the point was a pusher) it goes off on its
    /// own, harming nothing. It never waits on the field for a chain to roll into it.
    /// </summary>
    public void Land()
    {
        if (status != Status.Flying) return;
        var t = ChainBallUnder();
        if (t != null) OnShotTouch(t);
        if (status != Status.Flying) return;
        var utils = MonoUtils.instance;
        utils?.Effect(utils.bombExplosion, position + TowardsViewer(1));
        MyDestroy();
        Sound.instance?.Play(Sound.Others.Explosion, 0.5f);
    }

    /// <summary>The nearest moving chain ball (not a pusher) that this ball lies on, if any.</summary>
    private Sphere? ChainBallUnder()
    {
        Sphere? best = null;
        float bestDistance = SPACING;
        var main = MainController.instance;
        IEnumerable<SphereController> chains = main.IsAlive() ? main.sphereControllers : FindObjectsOfType<SphereController>();
        foreach (var c in chains)
        {
            if (!c.IsAlive()) continue;
            foreach (var b in c.spheres)
            {
                if (b.status != Status.Moving || b.type == Type.Pusher) continue;
                float d = Vector2.Distance(b.position.XY(), position.XY());
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = b;
                }
            }
        }
        return best;
    }

    /// <summary>A shot that touches an item or a resting flower bullet is used up.</summary>
    private void ExplodeShot()
    {
        EndFlight();
        DropShadow();
        Explode();
    }

    private static bool FlowerBulletRests()
        => (Flowerboster.instance.IsAlive() && Flowerboster.instance.nobom)
           || (Flowerdan.instance.IsAlive() && Flowerdan.instance.nobom);

    /// <summary>Boss-3 fire wraps a normal chain ball in one more protection layer (two at most).</summary>
    private void OnTouchBoss3Fire(Collider2D fire)
    {
        if (status != Status.Moving || iceLayer != 0 || protectLayer > 1 || !Brindle.Utils.IsNormalBall(this)) return;
        fire.enabled = false;
        Destroy(fire.gameObject, 0.05f);
        var utils = MonoUtils.instance!;
        utils.Effect(utils.boss3FireHit, position);
        protection.layers += 1;
        protection.Ensure(utils, position);
        if (protection.cover != null)
        {
            if (controller != null) protection.cover.transform.SetParent(controller.transform, true);
            UpdateProtectCover();
        }
    }

    // ----- insertion -----

    /// <summary>Inserts this shot beside <paramref name="t"/> in the nearer slot.</summary>
    private void InsertAt(Sphere t)
    {
        Sound.instance?.Play(Sound.Others.Hit, 0.5f);
        EndFlight();
        BeginJoining();
        bool ahead = ChooseSlotAhead(t);
        int index = t.controller!.spheres.IndexOf(t);
        if (ahead)
        {
            jointLeader = t._leader.IsAlive() ? t._leader : null;
            jointFollower = t;
        }
        else
        {
            jointLeader = t;
            jointFollower = t._follower.IsAlive() ? t._follower : null;
            index += 1;
        }
        controller!.Insert(this, index);
        GameEvents.BallInserted(controller.index, controller.spheres.IndexOf(this), type);
        PushHeadToJoin();
        beginJointTime = Time.time;
        if (!InGame(jointLeader) && InGame(touchedPusher)) pendingReplacingPusher = true;
    }

    /// <summary>True for the slot ahead of <paramref name="t"/>, false for the one behind it.</summary>
    private bool ChooseSlotAhead(Sphere t)
    {
        var a = GetPosition(t, 1, SPACING, out _);
        var b = GetPosition(t, -1, SPACING, out _);
        if (a == null || b == null)
        {
            var u = ChainMath.Unit(t.destination - t.position);
            a = t.position + SPACING * u;
            b = t.position - SPACING * u;
        }
        float dA = Vector3.DistanceSquared(position, a.Value), dB = Vector3.DistanceSquared(position, b.Value);
        float aA = ChainMath.AngleDegrees(flyingDirection, a.Value - position);
        float aB = ChainMath.AngleDegrees(flyingDirection, b.Value - position);
        if (dA < dB) return !(dA > dB / 1.5f && aB < aA / 1.5f);
        return dB > dA / 1.5f && aA < aB / 1.5f;
    }

    /// <summary>Speeds up the front part of the group so that the gap for this ball widens.</summary>
    public void PushHeadToJoin()
    {
        if (!InGame(jointLeader)) return;
        var h = GetHead(jointLeader);
        speedBeforePushing = h.speed;
        h.SetSpeedAtOnce(h.speed + PUSH_SPEED);
        h.pushing = true;
        if (jointLeader._follower.IsAlive()) jointLeader._follower._leader = null;
        jointLeader._follower = null;
    }

    /// <summary>A settling ball touching its future neighbours.</summary>
    private void OnJoiningTouch(Sphere t)
    {
        bool hasLeader = InGame(jointLeader), hasFollower = InGame(jointFollower);
        if (hasLeader && hasFollower || controller == null) return;
        int i = spheres.IndexOf(this);
        if (!hasLeader && GetNext(i) == t)
        {
            if (t.type == Type.Pusher) pendingReplacingPusher = true;
            else
            {
                jointLeader = t;
                PushHeadToJoin();
            }
            return;
        }
        if (!hasFollower && GetPrevious(i) == t) jointFollower = t;
    }

    // ----- settling -----

    /// <summary>Where the settling ball is heading, or none when the path ends within reach.</summary>
    private Vector3? JoinTarget()
    {
        Vector3? target = null;
        int index = pathIndex;
        if (InGame(jointFollower))
            target = GetPosition(jointFollower, jointFollower.direction, SPACING, out index);
        else if (InGame(jointLeader))
            target = GetPosition(jointLeader, -jointLeader.direction, RADIUS, out index);
        if (target != null) pathIndex = index;
        return target;
    }

    /// <summary>The settling step, once per frame while joining.</summary>
    private void UpdateJoining()
    {
        var target = JoinTarget();
        if (target == null)
        {
            MyDestroy();
            GameState.EndJoining();
            return;
        }
        var v = velocity;
        position = MathUtil.SmoothDamp(position, target.Value, ref v, JOIN_TIME, Time.deltaTime);
        velocity = v;
        KeepGapOpening();
        if (!IsSettled()) return;
        CompleteJoining(target.Value);
    }

    /// <summary>
    /// The gap for a ball between two parts opens only while the front part outruns the part behind.
    /// A shot inserted into a group gets that from its push; a shot that lands between two groups
    /// may have a faster group behind it (one catching up, or a wave entering at full speed) or a
    /// group ahead rolling back towards it. So the front part's header is kept going forward at
    /// least the push faster than the part behind, and the speed it will hand back when the ball
    /// settles is kept in step (the merged group then rolls at the speed of the part behind).
    /// </summary>
    private void KeepGapOpening()
    {
        if (!InGame(jointLeader) || !InGame(jointFollower)) return;
        var h = GetHead(jointLeader);
        if (h.isBackwarding || jointFollower.isBackwarding) return; // the backward effect ends on its own
        float behind = jointFollower.speed * jointFollower.direction;
        if (h.speed * h.direction >= behind + PUSH_SPEED) return;
        if (h.direction < 0) TurnForward(h);
        speedBeforePushing = Math.Max(behind, 0f);
        h.SetSpeedAtOnce(speedBeforePushing + PUSH_SPEED);
        h.tweeningTo = null;
        h.pushing = true;
    }

    /// <summary>Sends a group that rolls back forward again; its roll-back is over (the ball between the groups closed the gap).</summary>
    private static void TurnForward(Sphere header)
    {
        bool rolledBack = header.isRollingBack;
        for (var g = header; g != null; g = g._follower.IsAlive() ? g._follower : null) g.SetDirection(1);
        if (rolledBack) GameState.EndReversing();
    }

    private bool IsSettled()
    {
        bool hasLeader = InGame(jointLeader), hasFollower = InGame(jointFollower);
        if (!hasLeader || !hasFollower) return Time.time - beginJointTime > JOIN_TIME;
        return GetDistance(jointFollower!, jointLeader!) > JOIN_GAP;
    }

    private void CompleteJoining(Vector3 target)
    {
        var jl = InGame(jointLeader) ? jointLeader : null;
        var jf = InGame(jointFollower) ? jointFollower : null;
        leader = jl;
        if (jl == null)
        {
            position = target;
            if (jf != null)
            {
                tweeningTo = jf.tweeningTo;
                SetSpeed(jf.speed);
            }
        }
        else
        {
            HandSpeedToGroup(jf);
        }
        if (jl == null && pendingReplacingPusher)
        {
            pendingReplacingPusher = false;
            var next = GetNext();
            if (next.IsAlive() && next.type == Type.Pusher) BeginReplacingPusher(next);
        }
        controller!.lateUpdateSpheres.Add(this);
    }

    /// <summary>
    /// The front part drops its push: the back part's speed plus whatever the front's base speed
    /// changed by. A part behind that was catching up has now reached the group ahead: its
    /// catch-up ends here and its bonus speed is not handed on. The front part's speed is its
    /// header's: the leader beside this ball copied it before this ball's step, which may just
    /// have raised it to keep the gap opening.
    /// </summary>
    private void HandSpeedToGroup(Sphere? jf)
    {
        var head = GetHead();
        float s = head.speed - PUSH_SPEED + (jf?.speed ?? 0) - speedBeforePushing;
        if (jf != null && jf.replacingPusher)
        {
            s -= REPLACE_SPEED;
            jf.EndReplacingPusher();
        }
        if (head.direction < 0) TurnForward(head);
        for (var g = head; g != null; g = g._follower.IsAlive() ? g._follower : null)
        {
            if (jf != null) g.tweeningTo = jf.tweeningTo;
            g.SetDirection(1);
            if (g.isHeader)
            {
                if (g.pendingEndReplacingPusher)
                {
                    g.pendingEndReplacingPusher = false;
                    s -= REPLACE_SPEED;
                    GameState.EndReplacingPusher();
                }
                g.pushing = false;
                g.SetSpeed(s);
            }
            else
            {
                g.SetSpeedAtOnce(s);
            }
        }
    }

    /// <summary>Completes the settling after the chain's pass: the group is whole and the match check runs.</summary>
    public void MyLateUpdate()
    {
        if (status != Status.Joining) return;
        status = Status.Moving;
        if (InGame(jointFollower))
        {
            jointFollower.leader = this;
            // a catching group's new front ball leads its catch-up (a merge through this ball ended it already)
            if (jointFollower.replacingPusher && isHeader)
            {
                jointFollower.replacingPusher = false;
                replacingPusher = true;
            }
        }
        GameState.EndJoining();
        transform.SetParent(controller!.transform, true);
        for (var f = _follower; f.IsAlive(); f = f._follower) f.SetSpeedAtOnce(speed);
        controller.OnListSpheresChanged(this, 3);
    }

    /// <summary>A joint partner counts while it is in the game: not once it has been removed (even while it still shrinks away).</summary>
    private static bool InGame([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Sphere? s)
        => s.IsAlive() && s.status != Status.Destroyed;

    /// <summary>An offset towards the viewer (the view looks along +z).</summary>
    public static Vector3 TowardsViewer(float distance) => new(0, 0, -distance);
}
