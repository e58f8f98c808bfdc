using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Diagnostics;
using BeadBurst.Game.Play;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Chain;

// Runs of equal balls, neighbourhoods, removal of a ball, the pusher catch-up and the contact
// of a group with the group ahead of it.
public partial class Sphere
{
    /// <summary>Seconds an exploding ball shrinks before it is gone.</summary>
    public const float EXPLODE_TIME = 0.4f;

    // ----- runs -----

    /// <summary>The run of this ball's kind through this ball (bomb-marked balls chain to each other).</summary>
    public List<Sphere> GetTheSames()
    {
        var k = type;
        var s = this;
        while (s._leader.IsAlive() && Continues(s, s._leader, k)) s = s._leader;
        var run = new List<Sphere> { s };
        while (s._follower.IsAlive() && Continues(s, s._follower, k))
        {
            s = s._follower;
            run.Add(s);
        }
        return run;
    }

    private static bool Continues(Sphere current, Sphere next, Type kind)
        => next.type == kind || (next.willExplode && current.willExplode);

    /// <summary>The longest run a multicolour ball makes with its neighbours, or none.</summary>
    public List<Sphere>? GetTheSamesOfMultiColor()
    {
        var l = newLeader;
        var f = newFollower;
        var candidates = new List<List<Sphere>>();
        if (l != null && f != null)
        {
            candidates.Add(Concat(l.GetTheSames(), this, f.GetTheSames()));
        }
        else if (f != null)
        {
            candidates.Add(Concat(new List<Sphere>(), this, f.GetTheSames()));
            if (f.newFollower != null) candidates.Add(new List<Sphere> { this, f, f.newFollower });
        }
        else if (l != null)
        {
            candidates.Add(Concat(l.GetTheSames(), this, new List<Sphere>()));
            if (l.newLeader != null) candidates.Add(new List<Sphere> { this, l, l.newLeader });
        }
        List<Sphere>? best = null;
        foreach (var c in candidates)
            if (best == null || c.Count > best.Count) best = c;
        return best;
    }

    private static List<Sphere> Concat(List<Sphere> front, Sphere middle, List<Sphere> back)
    {
        var list = new List<Sphere>(front) { middle };
        list.AddRange(back);
        return list;
    }

    /// <summary>Up to <paramref name="radius"/> balls ahead (nearest first), this ball, up to radius behind; never a pusher.</summary>
    public List<Sphere> GetAroundSpheres(int radius)
    {
        var list = new List<Sphere>();
        var s = _leader;
        for (int i = 0; i < radius && s.IsAlive() && s.type != Type.Pusher; i++, s = s._leader) list.Add(s);
        list.Add(this);
        s = _follower;
        for (int i = 0; i < radius && s.IsAlive() && s.type != Type.Pusher; i++, s = s._follower) list.Add(s);
        return list;
    }

    // ----- removal -----

    /// <summary>Removes the ball with an explosion effect.</summary>
    public void Explode()
    {
        if (status == Status.Destroyed) return;
        status = Status.Exploding;
        MyDestroy();
        var utils = MonoUtils.instance;
        var fx = utils?.Effect(utils.sphereExplosion, position);
        var burst = fx?.GetComponent<BurstEffect>();
        if (burst != null && type <= Type.Sphere5) burst.color = ArtPalette.Ball((int)type);
    }

    /// <summary>Takes the ball out of its group and out of the game. A ball is removed only once.</summary>
    public void MyDestroy()
    {
        if (status == Status.Destroyed) return;
        OnRemove();
        if (status == Status.Exploding)
        {
            var col = GetComponent<Collider2D>();
            if (col != null) col.enabled = false;
            ShrinkAway(EXPLODE_TIME);
            Destroy(gameObject, EXPLODE_TIME);
            DestroyCovers();
        }
        else
        {
            Destroy(gameObject);
            DestroyCovers();
            if (isFallingHole) GameEvents.BallInHole(controller?.index ?? 0, type);
            if (isFallingHole && type != Type.Pusher && type != Type.Trace) MainController.instance?.IncreaseFallingHole();
        }
        foreach (var callback in onDestroyed.ToArray()) callback(this);
        status = Status.Destroyed;
    }

    /// <summary>Covers live beside the ball, not on it: a ball that leaves with layers (into the hole) takes them along.</summary>
    private void DestroyCovers()
    {
        ice.Remove();
        protection.Remove();
    }

    /// <summary>Unlinks the ball; the part behind it keeps moving as before.</summary>
    public void OnRemove()
    {
        var f = _follower;
        if (f.IsAlive())
        {
            f._leader = null;
            if (status == Status.Moving || (status == Status.Exploding && f.status == Status.Moving))
                HandMotionTo(f);
        }
        if (_leader.IsAlive()) _leader._follower = null;
        EndReplacingPusher();
    }

    /// <summary>
    /// The part behind a removed ball keeps moving as before: its new header <paramref name="f"/>
    /// takes the speed (without a catch-up bonus, which does not pass to the part behind), the
    /// push, a catch-up waiting for that push, and a backward run (so the end of the backward
    /// effect brings it forward again). The balls of an exploding run carry their header's
    /// catch-up and backward run for this (see SphereController.ExplodeRun).
    /// </summary>
    private void HandMotionTo(Sphere f)
    {
        if (replacingPusher || pendingReplacingPusher) speed -= REPLACE_SPEED;
        f.tweeningTo = tweeningTo;
        f.pushing = pushing;
        if (pendingEndReplacingPusher)
        {
            pendingEndReplacingPusher = false;
            f.pendingEndReplacingPusher = true;
        }
        if (isBackwarding)
        {
            f.isBackwarding = true;
            f.speedBeforeBackwarding = speedBeforeBackwarding;
        }
        f.SetSpeed(speed);
        for (var b = f._follower; b.IsAlive(); b = b._follower) b.SetSpeedAtOnce(speed);
    }

    // ----- catching up after a pusher is taken away -----

    /// <summary>Explodes the pusher ahead and lets this group catch up with the group beyond it.</summary>
    public void BeginReplacingPusher(Sphere? pusher)
    {
        if (pusher.IsAlive())
        {
            GameEvents.PusherRemoved(controller?.index ?? 0);
            pusher.Explode();
        }
        if (controller == null || spheres.IndexOf(this) == 0 || GameState.IsReplacingPusher() || _leader.IsAlive()) return;
        SetSpeedAtOnce(speed + REPLACE_SPEED);
        replacingPusher = true;
        GameState.BeginReplacingPusher();
    }

    /// <summary>
    /// Ends this ball's catch-up. A catch-up waiting for a push to end (<see cref="pendingEndReplacingPusher"/>)
    /// holds its play-state entry as well, so ending it early gives that entry back too.
    /// </summary>
    public void EndReplacingPusher()
    {
        if (replacingPusher || pendingEndReplacingPusher) GameState.EndReplacingPusher();
        replacingPusher = false;
        pendingEndReplacingPusher = false;
    }

    /// <summary>This header's group rolls back to close a gap (the backward effect is something else).</summary>
    public bool isRollingBack => direction < 0 && !isBackwarding;

    /// <summary>
    /// A roll-back (which holds its play-state entry) ends when nothing is left behind its group to
    /// meet (the balls behind exploded or fell away): the group stops where it is, as the last
    /// group of a path does, and the cannon is free again.
    /// </summary>
    private void EndRollBackWithNothingBehind()
    {
        if (!isRollingBack || controller == null || !GameState.IsReversing()) return;
        var tail = this;
        while (tail._follower.IsAlive()) tail = tail._follower;
        int i = spheres.IndexOf(tail);
        if (i < 0 || i + 1 < spheres.Count) return;
        controller.Stop(tail);
        TurnForward(this);
    }

    /// <summary>
    /// A catch-up ends when its group has become the front group (the groups ahead exploded or fell
    /// into the hole): there is nothing left to catch up with, and the group must not race on to the hole.
    /// </summary>
    private void EndCatchUpAtTheFront()
    {
        if (!replacingPusher || spheres.Count == 0 || spheres[0] != this) return;
        if (pushing)
        {
            // the bonus speed is inside the push; the settling of the pushing ball takes it off
            replacingPusher = false;
            pendingEndReplacingPusher = true;
            return;
        }
        EndReplacingPusher();
        SetSpeed(speed - REPLACE_SPEED);
    }

    // ----- a group meeting the group ahead -----

    /// <summary>This header touched <paramref name="t"/>, the last ball of the group ahead: the groups merge.</summary>
    private void OnGroupContact(Sphere t)
    {
        // The group ahead rolled back to close the gap (not the backward effect, which ends on its
        // own): meeting this group ends its roll-back, whichever way this group itself is going.
        bool rolledBack = GetHead(t).isRollingBack;
        bool rolling = t.direction != direction || rolledBack;
        if (t.type == Type.Pusher)
        {
            BeginReplacingPusher(t);
            return;
        }
        if (replacingPusher && !pushing)
        {
            EndReplacingPusher();
            SetSpeed(speed - REPLACE_SPEED);
        }
        for (var g = t; g != null; g = g._leader.IsAlive() ? g._leader : null)
        {
            g.tweeningTo = tweeningTo;
            g.direction = direction;
            if (g.isHeader) TakeOverMotion(g);
            else g.SetSpeedAtOnce(speed);
        }
        leader = t;
        if (!rolling) return;
        var chain = controller!;
        Timer.Schedule(chain, 0f, () =>
        {
            if (rolledBack) GameState.EndReversing();
            chain.OnListSpheresChanged(this, 3);
        });
    }

    /// <summary>The header ahead takes this group's speed, its push and catch-up flags, and its backward run.</summary>
    private void TakeOverMotion(Sphere g)
    {
        // a backward run goes with the motion, so that its end brings the merged group forward again
        g.isBackwarding = isBackwarding;
        if (isBackwarding) g.speedBeforeBackwarding = speedBeforeBackwarding;
        if (replacingPusher && pushing)
        {
            replacingPusher = false;
            g.pendingEndReplacingPusher = true;
        }
        if (pendingEndReplacingPusher)
        {
            // the catch-up waiting for the push moves with the push (it holds one play-state entry)
            pendingEndReplacingPusher = false;
            g.pendingEndReplacingPusher = true;
        }
        if (pushing)
        {
            pushing = false;
            g.pushing = true;
        }
        g.SetSpeed(speed);
    }
}
