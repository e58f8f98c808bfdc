using System.Collections;
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Diagnostics;
using BeadBurst.Game.Play;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Play.Hud;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Chain;

// The match check, explosions and their reports, the gaps (roll-back or stop), removal
// bookkeeping and the end-of-path bonus.
public partial class SphereController
{
    /// <summary>Seconds between an explosion and the roll-back of the group ahead of the gap.</summary>
    public const float REVERSE_DELAY = 0.3f;

    public const int ORPHAN_PUSHER_BONUS = 10000;
    public const int END_OF_PATH_BONUS = 1000;

    /// <summary>Score of an exploded run of n balls.</summary>
    public static int RunScore(int n) => n * (n + 1) * 13;

    /// <summary>The match check through <paramref name="sphere"/>: explode a long enough run, then decide every gap.</summary>
    public void OnListSpheresChanged(Sphere sphere, int minForExploding)
    {
        List<Sphere>? run;
        if (sphere.type == Sphere.Type.MultiColor)
        {
            int i = spheres.IndexOf(sphere);
            var next = i > 0 ? spheres[i - 1] : null;
            if (sphere.isHeader && next != null && next.type != Sphere.Type.Pusher)
            {
                ArrangeSpheres(false);
                return;
            }
            run = sphere.GetTheSamesOfMultiColor();
        }
        else
        {
            run = sphere.GetTheSames();
        }
        bool exploding = run != null && run.Count >= minForExploding && run[0].type != Sphere.Type.Hidden;
        if (exploding) ExplodeRun(run!);
        else if (sphere.type != Sphere.Type.MultiColor) CheckMultiColors();
        ExplodeOrphanedPushers();
        ArrangeSpheres(exploding);
    }

    /// <summary>
    /// A multicolour ball may have become matchable. A listed ball that a colour shot has repainted
    /// is a plain ball now; checking it here would check the list again through itself for ever.
    /// </summary>
    private void CheckMultiColors()
    {
        for (int i = listMultiColors.Count - 1; i >= 0; i--)
        {
            if (i >= listMultiColors.Count) continue;
            var m = listMultiColors[i];
            if (m.type == Sphere.Type.MultiColor) OnListSpheresChanged(m, 3);
        }
    }

    private void ExplodeRun(List<Sphere> run)
    {
        var first = run[0];
        var last = run[^1];
        if (!HasLayers(first)) AffectNeighbour(first._leader);
        if (!HasLayers(last)) AffectNeighbour(last._follower);
        var head = first.GetHead();
        foreach (var b in run)
        {
            if (HasLayers(b)) continue;
            b.status = Sphere.Status.Exploding;
            // The last ball of the run hands the group's motion to the part behind (Sphere.HandMotionTo):
            // without the header's catch-up bonus, and with its backward run. The catch-up itself,
            // with its play-state entry, stays with the header (a flag copied here would end it).
            b.pendingReplacingPusher = head.pendingReplacingPusher || head.replacingPusher;
            if (head.isBackwarding)
            {
                b.isBackwarding = true;
                b.speedBeforeBackwarding = head.speedBeforeBackwarding;
            }
        }
        foreach (var b in run) ExplodeOrPeel(b);
        ReportExplosion(run);
    }

    private static bool HasLayers(Sphere b) => b.iceLayer > 0 || b.protectLayer > 0;

    private void AffectNeighbour(Sphere? b)
    {
        RevealHiddenSphere(b);
        BreakIceSphere(b);
    }

    /// <summary>A ball with layers loses one (ice first) and its bomb mark; any other explodes.</summary>
    private static void ExplodeOrPeel(Sphere b)
    {
        if (b.iceLayer > 0)
        {
            b.BreakIce();
            b.willExplode = false;
        }
        else if (b.protectLayer > 0)
        {
            b.BreakProtect();
            b.willExplode = false;
        }
        else
        {
            b.Explode();
        }
    }

    /// <summary>The cannon, the score and the play scene hear of the run, in this order.</summary>
    private static void ReportExplosion(List<Sphere> run)
    {
        GameEvents.RunExploded(run.Count > 0 ? run[0].controller?.index ?? 0 : 0, run.Count, RunScore(run.Count));
        BallShooter.instance?.UpdateBalls();
        ScoreNumber.instance?.AddScore(RunScore(run.Count));
        var main = MainController.instance;
        if (main != null)
        {
            main.BigExplode(run);
            main.HitBoss2(run);
            main.GiveCompliment(run);
            main.SpawnRandomItem(run);
        }
        Sound.instance?.Play(Sound.Others.Match, 0.5f);
    }

    /// <summary>A pusher with nothing but pushers ahead of it explodes for a bonus.</summary>
    private void ExplodeOrphanedPushers()
    {
        for (int i = listPushers.Count - 1; i >= 0; i--)
        {
            if (i >= listPushers.Count) continue;
            var p = listPushers[i];
            int at = spheres.IndexOf(p);
            if (!p.isHeader || at < 0) continue;
            if (at == 0 || spheres[at - 1].type == Sphere.Type.Pusher)
            {
                p.Explode();
                ScoreNumber.instance?.AddScore(ORPHAN_PUSHER_BONUS);
            }
        }
    }

    public void RevealHiddenSphere(Sphere? b)
    {
        if (!b.IsAlive() || b.type != Sphere.Type.Hidden) return;
        var utils = MonoUtils.instance;
        if (utils != null)
        {
            b.SetLook(utils.sphereMaterials[(int)b.hiddenType]);
            var fx = utils.Effect(utils.hiddenExplosion, b.position + Sphere.TowardsViewer(1));
            if (fx != null) FollowTarget.Attach(fx, b.transform, Sphere.TowardsViewer(1));
        }
        b.type = b.hiddenType;
        Sound.instance?.Play(Sound.Others.BallHidden, 0.5f);
    }

    public void BreakIceSphere(Sphere? b)
    {
        if (!b.IsAlive() || b.iceLayer <= 0) return;
        b.BreakIce();
        Sound.instance?.Play(Sound.Others.Bang, 0.5f);
    }

    // ----- gaps -----

    /// <summary>At the end of every group: roll the group back to close the gap when the two sides match, else stop it.</summary>
    public void ArrangeSpheres(bool isExploding)
    {
        for (int i = 0; i < spheres.Count; i++)
        {
            var b = spheres[i];
            if (b.type == Sphere.Type.Pusher || b._follower.IsAlive()) continue;
            var p = i + 1 < spheres.Count ? spheres[i + 1] : null;
            if (p != null)
            {
                if (ClosesGap(b, p))
                {
                    if (!GameState.IsReversing()) Reverse(b, isExploding);
                }
                else
                {
                    Stop(b);
                }
            }
            else if (DistanceToLast() >= GAP)
            {
                Stop(b);
            }
        }
    }

    private static bool ClosesGap(Sphere b, Sphere p)
        => b.type == p.type || p.type == Sphere.Type.Pusher || p.type == Sphere.Type.MultiColor || b.type == Sphere.Type.MultiColor;

    /// <summary>Rolls the group ending in <paramref name="b"/> back; after an explosion it first waits 0.3 s.</summary>
    public void Reverse(Sphere b, bool isExploding)
    {
        GameEvents.RollBack(index);
        GameState.BeginReversing();
        if (!isExploding)
        {
            DoReverse(b);
            return;
        }
        Stop(b);
        Timer.Schedule(this, REVERSE_DELAY, () =>
        {
            if (b.IsAlive() && b.status != Sphere.Status.Destroyed && !b._follower.IsAlive()) DoReverse(b);
            else GameState.EndReversing();
        });
    }

    public void DoReverse(Sphere b)
    {
        for (var g = b; g != null; g = g._leader.IsAlive() ? g._leader : null)
        {
            g.SetSpeedAtOnce(Sphere.REVERSE_SPEED);
            g.tweeningTo = null;
            g.SetDirection(-1);
            // the roll-back takes over from a backward run, whose end must not turn the group round
            g.isBackwarding = false;
            if (g.isHeader) g.EndReplacingPusher();
        }
        Sound.instance?.Play(Sound.Others.Bang, 0.5f);
    }

    public void Stop(Sphere b)
    {
        for (var g = b; g != null; g = g._leader.IsAlive() ? g._leader : null)
        {
            g.SetSpeedAtOnce(0);
            g.tweeningTo = null;
            if (g.isHeader) g.EndReplacingPusher();
        }
    }

    // ----- removal bookkeeping and the end of a chain -----

    public void OnSphereDestroyed(Sphere b)
    {
        if (spheres.Remove(b)) orderVersion++;
        listPushers.RemoveAll(s => s == b);
        listMultiColors.RemoveAll(s => s == b);
        if (Brindle.Utils.IsNormalBall(b)) RemoveFromListTypes(b.type);
        else if (b.type == Sphere.Type.Hidden) RemoveFromListTypes(b.hiddenType);
        if (spheres.Count == 0 && completeSpawning)
        {
            GiveComplimentOnComplete(b);
            MainController.instance?.OnCompletePath(index);
        }
    }

    /// <summary>The end-of-path bonus: points about 2 apart from the last ball's place to the hole, 1000 each.</summary>
    public void GiveComplimentOnComplete(Sphere lastExpodeSphere)
    {
        var positions = BonusPositions(lastExpodeSphere.position, lastExpodeSphere.pathIndex);
        MainController.instance?.SetCompleteTime(Time.time + 1 + 0.2f * positions.Count);
        StartCoroutine(IEGiveCompliment(positions, END_OF_PATH_BONUS));
    }

    /// <summary>Points from <paramref name="start"/> towards the hole, each step at most 2 along the path.</summary>
    public List<Vector3> BonusPositions(Vector3 start, int startIndex)
    {
        var positions = new List<Vector3> { start };
        var marker = start;
        int k = startIndex;
        while (true)
        {
            var q = GetPosition(marker, k, 1, 2f, out int j);
            if (q == null) break;
            positions.Add(q.Value);
            // Each step restarts at the start of the segment that holds the point; on a segment
            // longer than a unit that would step back (or loop for ever), so it goes on from the point.
            marker = Vector3.Distance(waypoints[j], q.Value) <= 1f ? waypoints[j] : q.Value;
            k = j;
        }
        return positions;
    }

    public IEnumerator IEGiveCompliment(List<Vector3> positions, int bonusScore)
    {
        foreach (var p in positions)
        {
            yield return new WaitForSeconds(0.2f);
            MainController.instance?.GiveCompliment(p, END_OF_PATH_BONUS);
        }
    }
}
