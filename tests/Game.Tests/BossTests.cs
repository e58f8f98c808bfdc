/*
 * Plays bosses, scenery movers and motion helpers through simulated time and checks where things
 * are at chosen moments. The boss tests start from a quiet level, switch on the boss they need,
 * and let a PlayFixture step the game; they then read the boss through its static instance and its
 * projectiles by object name. The helper tests in the second class use a bare World instead. Most
 * waits are chosen to fall just before or just after an expected event, so changing an interval,
 * speed or distance means working out the waits that follow it again.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play;
using BeadBurst.Game.Play.Bosses;
using BeadBurst.Game.Play.Scenery;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Util.Motion;

namespace BeadBurst.Game.Tests;

public sealed class BossTests
{
    /// <summary>
    /// The base for the levels here: one short wave with a delay of 500, to which each test adds
    /// its own boss settings. Settings must be made before the PlayFixture is built from the level.
    /// </summary>
    private static Attacks Quiet() => PlayFixture.Level(0f, PlayFixture.Wave("1 2 3", delay: 500));


    /// <summary>
    /// Takes a snapshot of the current world's live objects, leaving out destroyed ones that the
    /// world may still list. Call it again after stepping, since the returned list does not follow
    /// later changes.
    /// </summary>
    private static List<GameObject> Objects(string name) => World.current.allObjects.Where(o => o.name == name && o.IsAlive()).ToList();

    // ----- boss 2 -----

    private static Attacks Boss2Level(int strength = 3)
    {
        var level = Quiet();
        level.boss2 = true;
        level.boss2_HeartStrength = strength;
        // Long enough that no shot falls within the tests that keep this value; tests about firing
        // set a shorter interval.
        level.boss2_FireInterval = 1000f;
        level.boss2_ballType = Sphere.Type.Sphere1;
        level.boss2_Positions = new List<Vector3> { new(0f, 3f, 0f), new(1.5f, 3.5f, 0f), new(-1.5f, 3.5f, 0f) };
        return level;
    }

    [Fact]
    public void Boss2_LosesOneThirdOfAHeartPerHit_DiesAtTheNinthAndWinsTheLevel()
    {
        using var f = new PlayFixture(Boss2Level());
        f.Step();
        var boss = Boss2.instance!;
        Assert.Equal(3, boss.heartCount);
        Assert.Equal(9, boss.heartRemain);
        boss.OnHit();
        // Three hearts of strength 3 make 9 points, taken from the last heart first. The first hit
        // leaves mask 2 at two thirds of its width; after eight hits masks 2 and 1 are used up and
        // one point is left in mask 0.
        Assert.Equal(boss.maxWidth * 2f / 3f, boss.masks[2].width, 4);
        Assert.Equal(boss.maxWidth, boss.masks[1].width, 4);
        for (int i = 0; i < 7; i++) boss.OnHit();
        Assert.False(boss.isDead);
        Assert.Equal(0f, boss.masks[1].width, 4);
        boss.OnHit();
        Assert.True(boss.isDead);
        Assert.True(f.main.isWin);
        // A hit on a dead boss must change nothing, or the remaining points would drop below zero.
        boss.OnHit();
        Assert.Equal(0, boss.heartRemain);
        f.Seconds(0.35f);
        Assert.False(boss.IsAlive());
        // The win is decided at the ninth hit but reported later: the boss is gone after 0.35 s
        // while levelEnded is still null, and it is set by 1.55 s.
        Assert.Null(MainController.levelEnded);
        f.Seconds(1.2f);
        Assert.True(MainController.levelEnded!.Value.isWin);
    }

    [Fact]
    public void Boss2_IsHitByAMissileOnlyFromRunsOfItsBallType_OneMissilePerRun()
    {
        using var f = new PlayFixture(Boss2Level(strength: 4));
        f.Step();
        var boss = Boss2.instance!;
        // The middle ball is of another kind, so the run launches no missile although both its
        // ends match.
        f.main.HitBoss2(f.Balls(Sphere.Type.Sphere1, Sphere.Type.Sphere2, Sphere.Type.Sphere1));
        Assert.Empty(Objects("boss2_missile"));
        var run = f.Balls(Sphere.Type.Sphere1, Sphere.Type.Sphere1, Sphere.Type.Sphere1);
        f.main.HitBoss2(run);
        var first = f.main.missile!;
        // The missile starts from the middle ball of the run, index 1 of 3.
        Assert.Equal(run[1].position, first.transform.position);
        f.Step(10);
        // Launched while the first missile is still in the air, to show that a second one does not
        // replace it. This run has four balls yet also sends a single missile.
        f.main.HitBoss2(f.Balls(Sphere.Type.Sphere1, Sphere.Type.Sphere1, Sphere.Type.Sphere1, Sphere.Type.Sphere1));
        Assert.Equal(2, Objects("boss2_missile").Count);
        f.Until(() => Objects("boss2_missile").Count == 0, 5, "both missiles arrived");
        // Each heart holds 4 points here, and two missiles take one point each, whatever the
        // length of their runs.
        Assert.Equal(boss.heartCount * 4 - 2, boss.heartRemain);
    }

    [Fact]
    public void Boss2_JumpsThroughItsStationsEvery25Seconds_AndFiresAtTheCannonEveryInterval()
    {
        var level = Boss2Level();
        level.boss2_FireInterval = 10f;
        using var f = new PlayFixture(level);
        f.Step();
        var boss = Boss2.instance!;
        var seen = new List<Vector3> { boss.transform.position };
        for (int i = 0; i < 3; i++)
        {
            f.Seconds(25f);
            seen.Add(boss.transform.position);
        }
        // Boss 2 goes round its stations in a ring, 0, 1, 2 and back to 0. It stands one unit
        // lower in z than the configured position, hence the subtraction.
        var expected = new[] { 0, 1, 2, 0 }.Select(i => level.boss2_Positions[i] - Vector3.UnitZ);
        Assert.Equal(expected, seen);
        // positionIndex already names the next station: the boss stands at 0 and the index is 1.
        Assert.True(boss.positionIndex == 1);

        // 75 s have passed, which is 5 s into the current 10 s interval. Waiting 9.5 - 5 = 4.5 s
        // stops half a second before the throw at 80 s, and the next second then holds just that
        // one throw.
        f.Seconds(9.5f - 75f % 10f);
        int before = Objects("boss2_fire").Count;
        f.Seconds(1f);
        Assert.Equal(before + 1, Objects("boss2_fire").Count);
    }

    [Fact]
    public void BossFire_ThatReachesTheCannon_SlowsTheShots()
    {
        var level = Boss2Level();
        level.boss2_FireInterval = 3f;
        level.boss2_FireSpeed = 8f;
        level.boss2_EffectTime = 5f;
        using var f = new PlayFixture(level);
        // Just past the first 3 s interval: one fire ball is out and has not yet reached the
        // cannon, so the shots are still at normal speed.
        f.Seconds(3.1f);
        Assert.Single(Objects("boss2_fire"));
        Assert.False(f.shooter.slomotion);
        f.Until(() => f.shooter.slomotion, 3, "the fire ball hitting the cannon");
        f.Until(() => Objects("boss2_fire").Count == 0, 0.3f, "the fire ball removing itself on arrival");
    }

    // ----- shielded bosses -----

    private static Attacks ShieldedLevel()
    {
        var level = Quiet();
        level.boss4 = true;
        level.boss4_FireInterval = 7f;
        level.boss4_HeartStrength = 2;
        level.boss4_Positions = new List<Vector3> { new(-2f, 3f, 0f), new(0f, 4f, 0f), new(2f, 3f, 0f) };
        return level;
    }

    [Fact]
    public void AShieldedBoss_NeverHit_GoesUpAndDownItsStationsEvery25Seconds_FiringAtEachMove()
    {
        var level = ShieldedLevel();
        using var f = new PlayFixture(level);
        f.Step();
        var boss = Boss4.instance!;
        var original = f.utils.DanLua1!;
        int thrown = 1; // the throw of the first move, at the start
        // Swaps the projectile template for one that counts how often it is made. The first throw
        // came during the step above, before the swap, which is why the count starts at 1.
        f.utils.DanLua1 = new Template("counted", go => { thrown++; go.AddComponent<BombDropProbe>(); });
        var seen = new List<Vector3> { boss.transform.position };
        var throws = new List<int> { thrown };
        for (int i = 0; i < 4; i++)
        {
            f.Seconds(25f);
            seen.Add(boss.transform.position);
            throws.Add(thrown);
        }
        f.utils.DanLua1 = original;
        // Unlike boss 2, this boss turns round at the last station: 0, 1, 2, 1, 0. The count rises
        // by one with each of the four moves.
        Assert.Equal(new[] { 0, 1, 2, 1, 0 }.Select(i => level.boss4_Positions[i] - Vector3.UnitZ), seen);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, throws);
    }

    [Fact]
    public void AShieldedBoss_RaisesAndLowersItsShield_AndAHitShowsItAndMakesItJump()
    {
        using var f = new PlayFixture(ShieldedLevel());
        f.Step();
        var boss = Boss4.instance!;
        Assert.False(boss.Protect!.activeSelf);
        // The shield switches at multiples of the 7 s interval, so it is up at 7.1 s and down
        // again at 14.1 s.
        f.Seconds(7.1f);
        Assert.True(boss.Protect.activeSelf);
        f.Seconds(7f);
        Assert.False(boss.Protect.activeSelf);

        var before = boss.transform.position;
        int hearts = boss.heartRemain;
        // The shield is down when this hit lands. The hit takes one point, raises the shield at
        // once and moves the boss to another station; the interval's own switching goes on, so the
        // switch near 21 s lowers the shield.
        boss.MMMOnHit();
        Assert.True(boss.Protect.activeSelf);
        Assert.False(boss.Canprotect);
        Assert.Equal(hearts - 1, boss.heartRemain);
        Assert.NotEqual(before, boss.transform.position);
        f.Seconds(7f);
        Assert.False(boss.Protect.activeSelf); // the next toggle hides it
    }

    [Fact]
    public void AShotFlyingThroughABoss_TakesAHeartPoint_AndFliesOn()
    {
        var level = ShieldedLevel();
        // With a single station the boss has nowhere else to go, and it stands on the line of a
        // shot aimed straight up at x = 0.
        level.boss4_Positions = new List<Vector3> { new(0f, 1f, 0f) };
        using var f = new PlayFixture(level);
        f.Step();
        var boss = Boss4.instance!;
        int hearts = boss.heartRemain;
        var shot = f.current!;
        f.shooter.Shoot(new Vector3(0f, 3f, 0f));
        f.Seconds(0.6f);
        Assert.Equal(hearts - 1, boss.heartRemain);
        Assert.Equal(Sphere.Status.Flying, shot.status);
        // The shot is above the boss's height of 1 and still Flying, so it passed through, and the
        // one point lost shows that the crossing counted as a single hit.
        Assert.True(shot.position.Y > 1f);
    }

    // ----- two-handed fire -----

    [Fact]
    public void TwoHandedFire_AlternatesHands_AimingAtTheCannonAndThenBelowIt()
    {
        using var f = new PlayFixture(ShieldedLevel());
        f.Step();
        var boss = Boss4.instance!;
        var cannon = f.shooter.cannon.position;
        f.Seconds(3f); // the first throw (at the first move) has landed
        // Canfire picks the hand and flips with each throw. It is false after the first throw, so
        // the next one comes from the left hand, is held in fire2, starts at fireTr2 and turns the
        // flag back to true.
        Assert.False(boss.Canfire);
        boss.Fire();
        Assert.True(boss.Canfire);
        var left = boss.fire2!;
        Assert.Equal(boss.fireTr2!.position, left.transform.position);
        // The left hand aims at the cannon's position less leftHandAimOffset, not at the cannon
        // itself. The landed projectile then has 0.45 s to disappear.
        f.Until(() => Vector3.Distance(left.transform.position, cannon - TwoHandedBoss.leftHandAimOffset) < 1e-3f, 5, "the left-hand throw landing below the cannon");
        f.Seconds(0.45f);
        Assert.False(left.IsAlive());
    }

    // ----- the ball thrower and the sprayer -----

    [Fact]
    public void Boss1_ThrowsABallOfItsKind_OnlyOnceTheFieldIsSettled()
    {
        var level = Quiet();
        level.boss1 = true;
        level.boss1_FireInterval = 2f;
        level.boss1_Position = new Vector3(2.5f, 5f, 0f);
        using var f = new PlayFixture(level);
        f.Step();
        // Keeps the field unsettled past the 2 s interval, so the throw falls due and has to wait.
        // It follows within 0.55 s of EndReversing, without a new interval.
        GameState.BeginReversing();
        f.Seconds(3f);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Sphere>(), s => s.type == Sphere.Type.Hidden);
        GameState.EndReversing();
        f.Seconds(0.55f);
        // The boss's ball is recognised by its Hidden type, which the tests rely on no other
        // sphere having.
        var thrown = EngineObject.FindObjectsOfType<Sphere>().Single(s => s.type == Sphere.Type.Hidden);
        Assert.Equal(Sphere.Status.Flying, thrown.status);
        Assert.True(thrown.flyingDirection.Y < -0.49f);
        // The thrown ball takes the game out of its normal state while it flies, as a shot by the
        // player does.
        Assert.False(GameState.IsNormal());
    }

    [Fact]
    public void Boss1_HoldsItsThrow_WhileAShotFiredDuringTheWindUpIsStillInFlight()
    {
        var level = Quiet();
        level.boss1 = true;
        level.boss1_FireInterval = 2f;
        level.boss1_Position = new Vector3(2.5f, 5f, 0f);
        using var f = new PlayFixture(level);
        f.Seconds(2.05f); // the throw has begun its wind-up with the field settled
        // Marks a shot as in flight without firing one. The matching EndFlying below is what
        // releases the throw, which then leaves within 0.1 s, so the wind-up does not start over.
        GameState.BeginFlying(); // the player shoots before the ball leaves the boss's hand
        f.Seconds(1f);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Sphere>(), s => s.type == Sphere.Type.Hidden);
        GameState.EndFlying();
        f.Seconds(0.1f);
        Assert.Single(EngineObject.FindObjectsOfType<Sphere>(), s => s.type == Sphere.Type.Hidden && s.status == Sphere.Status.Flying);
    }

    [Fact]
    public void Boss3_SpraysShellFire_EveryInterval_ThatRemovesItselfWhereItLands()
    {
        var level = Quiet();
        level.boss3 = true;
        level.boss3_FireInterval = 2f;
        level.boss3_FireSpeed = 20f;
        level.boss3_Position = new Vector3(0f, 4f, 0f);
        using var f = new PlayFixture(level);
        // The first fire comes at 2 s and has removed itself by 3.6 s; the second comes at 4 s, so
        // at 4.1 s a single one is alive again.
        f.Seconds(2.1f);
        var fire = Objects("boss3_fire").Single();
        Assert.Equal(Sphere.BOSS3_FIRE_TAG, fire.tag);
        f.Seconds(1.5f);
        Assert.False(fire.IsAlive());
        f.Seconds(0.5f);
        Assert.Single(Objects("boss3_fire"));
    }

    // ----- moving bosses -----

    [Fact]
    public void MovingBosses_ArriveAfterTheDelay_WithTheSharedFireSettings()
    {
        var level = Quiet();
        level.boss1plus = true;
        level.boss5 = true;
        // Only boss1plus gets a fire speed, yet boss 5 must end up with 6 as well. The heart
        // strengths stay separate, 2 and 5.
        level.boss1plus_FireSpeed = 6f;
        level.boss1plus_HeartStrength = 2;
        level.boss5_HeartStrength = 5;
        level.PositionB = new Vector3(1f, 3f, 0f);
        level.PositionB5 = new Vector3(-1f, 3f, 0f);
        using var f = new PlayFixture(level);
        f.Seconds(4.2f);
        // The static instance may still point to a boss from an earlier test's world, so being
        // alive is not enough: it must also belong to this fixture's world. The bosses arrive
        // between 4.2 s and 4.4 s.
        Assert.False(Boss1plus.instance.IsAlive() && Boss1plus.instance!.gameObject.world == f.world);
        f.Seconds(0.2f);
        Assert.Equal(6f, Boss1plus.instance!.fireSpeed);
        Assert.Equal(6f, Boss5.instance!.fireSpeed);
        Assert.Equal(2, Boss1plus.instance.heartStrength);
        Assert.Equal(5, Boss5.instance.heartStrength);
        Assert.Equal(level.PositionB, Boss1plus.instance.GetComponent<MovingBossTiki>()!.startPos);
    }

    [Fact]
    public void ABossMover_StopsAtEachStation_FiresOncePerStop_AndRunsAtOneAfterTheFirst()
    {
        using var f = new PlayFixture(Quiet());
        var template = f.utils.boss5!;
        var go = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var mover = go.GetComponent<MovingBoss5>()!;
        (mover.pos1, mover.pos2, mover.pos3) = (new Vector3(0f, 3f, 0f), new Vector3(3f, 3f, 0f), new Vector3(3f, 0f, 0f));
        // The mover begins at pos1, so its first leg is the 3 units to pos2. Equal least and
        // greatest delays give each stop the same length.
        mover.startPos = mover.pos1;
        (mover.minDelay, mover.maxDelay, mover.speed) = (1f, 1f, 3f);
        var boss = go.GetComponent<Boss5>()!;
        float start = Time.time;
        var stops = new List<(float time, bool canfire)>();
        bool wasMoving = true;
        for (int i = 0; i < 60 * 12; i++)
        {
            f.Step();
            // Records a stop at the step where canmove goes from true to false, along with the
            // hand flag at that moment. Stops fall near 1, 5.5 and 10 s, which is why the loop
            // covers 12 s.
            if (wasMoving && !mover.canmove) stops.Add((Time.time, boss.Canfire));
            wasMoving = mover.canmove;
        }
        // the first leg of 3 units at 3 u/s takes 1 s, then 1.5 s stops and 3-unit legs at 1 u/s
        Assert.True(stops.Count >= 3);
        Assert.Equal(1f, stops[0].time - start, 1);
        Assert.Equal(1.5f + 3f, stops[1].time - stops[0].time, 1);
        Assert.Equal(1.5f + 3f, stops[2].time - stops[1].time, 1);
        Assert.NotEqual(stops[0].canfire, stops[1].canfire); // one throw per stop: the hands alternate
        Assert.Equal(1f, mover.speed);
    }

    // ----- scenery movers -----

    [Fact]
    public void AWalkingFigure_FacesEachWayOfItsTwoStationCircuit()
    {
        // The stations lie 2 units apart and the speed is 2, so each way takes 1 s. After 1.1 s
        // the figure has turned at x = 1 and faces back; a second later it has turned at x = -1
        // and heads for pos2 again.
        using var f = new PlayFixture(Quiet());
        var go = new GameObject("walker");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        go.transform.position = new Vector3(-1f, 0f, 0f);
        var walker = go.AddComponent(new MovingEme
        {
            pos1 = new Vector3(-1f, 0f, 0f), pos2 = new Vector3(1f, 0f, 0f), startPos = new Vector3(1f, 0f, 0f),
            haidiem = true, speed = 2f,
        });
        f.Step(2);
        Assert.False(skeleton.flipX);
        f.Seconds(1.1f);
        Assert.True(skeleton.flipX);
        Assert.True(go.transform.position.X < 1f);
        f.Seconds(1f);
        Assert.False(skeleton.flipX);
        Assert.Equal(walker.pos2, walker.nextPos);
    }

    [Fact]
    public void AProjectileSpawner_FiresEveryRate_AndItsProjectilesVanishOnArrival()
    {
        using var f = new PlayFixture(Quiet());
        var target = new GameObject("target").transform;
        target.position = new Vector3(2f, 0f, 0f);
        var spawner = new GameObject("spawner").AddComponent(new PathedProjectileSpawner
        {
            destination = target, speed = 4f, fireRate = 2f,
            Projectile = new Template("pathed", g => g.AddComponent<PathedProjectile>()),
        });
        _ = spawner;
        // fireRate is the time between shots, and the first shot waits for it too: nothing at 1.95
        // s, one at 2.05 s. The 2 units at speed 4 take 0.5 s, so the projectile is gone by 2.65
        // s, and the next is out at 4.05 s.
        f.Seconds(1.95f);
        Assert.Empty(Objects("pathed"));
        f.Seconds(0.1f);
        Assert.Single(Objects("pathed"));
        f.Seconds(0.6f);
        Assert.Empty(Objects("pathed"));
        f.Seconds(1.4f);
        Assert.Single(Objects("pathed"));
    }
}

/// <summary>
/// Tests small motion and pooling components on their own in a bare world. Fresh comes first in
/// each test, before its objects are made.
/// </summary>
public sealed class MotionHelperTests
{
    private static World Fresh()
    {
        TestStore.Fresh();
        return new World();
    }

    private static void Seconds(World w, float s)
    {
        // Rounds up to whole steps, so the time run is at least s and less than one step over: 2.5
        // steps' worth runs 3. This is why the checks on positions allow some tolerance.
        for (int i = 0, n = (int)MathF.Ceiling(s / Time.fixedStep); i < n; i++) w.Step();
    }

    private static Transform Point(float x, float y)
    {
        var t = new GameObject("p").transform;
        t.position = new Vector3(x, y, 0f);
        return t;
    }

    [Fact]
    public void MoveOnPath_WithoutLooping_GoesToPointOneThenTwoAndStops()
    {
        var w = Fresh();
        var go = new GameObject("walker");
        var path = go.AddComponent(new MoveOnPath { paths = new List<Transform> { Point(0, 0), Point(1, 0), Point(1, 1) } });
        path.tweenArgs.speed = 1f;
        Seconds(w, 0.5f);
        // currentIndex is the point being walked to, not the last one reached. The object starts
        // at point 0, so it heads for 1 straight away; the 2-unit path takes 2 s, and after 3.5 s
        // the walker rests on point 2.
        Assert.Equal(1, path.currentIndex);
        Assert.Equal(0.5f, go.transform.position.X, 1);
        Assert.Equal(0f, go.transform.position.Y);
        Seconds(w, 3f);
        Assert.Equal(2, path.currentIndex);
        Assert.Equal(new Vector3(1f, 1f, 0f), go.transform.position);
    }

    [Fact]
    public void MoveOnPath_PingPong_TurnsRoundAtBothEnds()
    {
        var w = Fresh();
        var path = new GameObject("walker").AddComponent(new MoveOnPath());
        path.SetWaypoints(Enumerable.Range(0, 4).Select(i => new Vector3(i, 0, 0)).ToList());
        path.tweenArgs = new TweenArgs { speed = 10f, loopType = LoopType.pingPong };
        var visited = new List<int>();
        for (int i = 0; i < 60 * 2 && visited.Count < 7; i++)
        {
            w.Step();
            // Adds the index only when it changes, which turns the per-step readings into the
            // sequence of targets. Legs of 1 unit at speed 10 take about 0.1 s, so seven targets
            // fit well within the limit of 120 steps.
            if (visited.Count == 0 || visited[^1] != path.currentIndex) visited.Add(path.currentIndex);
        }
        Assert.Equal(new[] { 1, 2, 3, 2, 1, 0, 1 }, visited);
    }

    [Fact]
    public void InstantiateObject_MakesTheRepeatCountPlusOneCopies_GapApart_AfterTheDelay()
    {
        var w = Fresh();
        var times = new List<float>();
        var copier = new GameObject("copier").AddComponent(new InstantiateObject
        {
            gameObj = new Template("copy", _ => times.Add(Time.time)),
            delayTime = 1f, repeat = true, infinity = false, numRepeat = 2, gapTime = 0.5f,
        });
        Seconds(w, 4f);
        // numRepeat counts the copies after the first: 2 repeats give copies at 1, 1.5 and 2 s,
        // and the remaining time shows that no fourth one follows. The copies become children of
        // the copier.
        Assert.Equal(3, times.Count);
        Assert.Equal(1f, times[0], 1);
        Assert.Equal(0.5f, times[1] - times[0], 2);
        Assert.Equal(3, copier.transform.childCount);

        // Repeating without a gap time is refused with a logged error rather than an exception,
        // and not even a first copy is made.
        var bad = new GameObject("bad").AddComponent(new InstantiateObject { gameObj = new Template("x", _ => times.Add(0)), repeat = true });
        Seconds(w, 1f);
        Assert.Contains("You must set gap time between each repeat.", Debug.errors);
        Assert.Equal(0, bad.transform.childCount);
    }

    [Fact]
    public void APool_HandsBackTheLastReturnedObject_AndMakesNewOnesWhenEmpty()
    {
        Fresh();
        var pool = new GameObject("pool").AddComponent(new MultiPooler { objectTemplates = { new Template("a", _ => { }), new Template("b", _ => { }) } });
        var a1 = pool.GetPooledObject(0);
        var a2 = pool.GetPooledObject(0);
        Assert.NotSame(a1, a2);
        pool.Push(a1, 0);
        Assert.False(a1.activeSelf);
        // Each template has its own store: a1 was returned to store 0, so asking for index 1 makes
        // a "b" and leaves a1 waiting. Push switches an object off and taking it out switches it
        // on again.
        Assert.Equal("b", pool.GetPooledObject(1).name);
        var again = pool.GetPooledObject(0);
        Assert.Same(a1, again);
        Assert.True(again.activeSelf);
        Assert.Throws<IndexOutOfRangeException>(() => pool.GetPooledObject(2));
    }

    [Fact]
    public void MoveOnCircle_GoesRoundOnceIn2PiSeconds_AndLimitPositionClampsAfterwards()
    {
        var w = Fresh();
        var go = new GameObject("orbit");
        var circle = go.AddComponent(new MoveOnCircle { radius = 1f, speed = 1f, center = Point(0, 0) });
        // Cuts y to the range -0.5 to 0.5 after the circle has placed the object, so the highest y
        // seen is 0.5 and not the radius 1. The angle runs on unaffected, and the full turn ends
        // at x = 1.
        go.AddComponent(new LimitPosition { minXAndY = new Vector2(-5f, -0.5f), maxXAndY = new Vector2(5f, 0.5f) });
        int frames = (int)MathF.Round(MathF.Tau / Time.fixedStep);
        float highest = float.MinValue;
        for (int i = 0; i < frames; i++)
        {
            w.Step();
            highest = MathF.Max(highest, go.transform.position.Y);
        }
        Assert.Equal(MathF.Tau, circle.currentAngle, 1);
        Assert.Equal(1f, go.transform.position.X, 2);
        Assert.Equal(0.5f, highest, 4);
    }

    [Fact]
    public void MoveOnLine_GoesToPointAFirst_ThenBackAndForthToB()
    {
        var w = Fresh();
        var go = new GameObject("shuttle");
        go.transform.position = new Vector3(-1f, 0f, 0f);
        go.AddComponent(new MoveOnLine { pointA = Point(0, 0), pointB = Point(2, 0), tweenArgs = new TweenArgs { speed = 2f } });
        // At speed 2 the first unit, from -1 to A, takes 0.5 s, so at 0.45 s the object is near
        // -0.1. By 1.55 s it has just turned at B, and by 2.55 s it has just turned at A.
        Seconds(w, 0.45f);
        Assert.InRange(go.transform.position.X, -0.2f, 0f);
        Seconds(w, 1.1f); // at A after 0.5 s, then a second of the 2-unit leg
        Assert.InRange(go.transform.position.X, 1.8f, 2f);
        Seconds(w, 1f);
        Assert.InRange(go.transform.position.X, 0f, 0.2f);
    }

    [Fact]
    public void CRotate_TurnsAboutZ_AndASinglePoolReusesItsObjects()
    {
        var w = Fresh();
        var spinner = new GameObject("spinner").AddComponent(new CRotate { speed = 90f });
        Seconds(w, 1f);
        Assert.Equal(90f, spinner.transform.eulerAngles.Z, 0);
        var pool = new GameObject("pool").AddComponent(new Pooler { objectTemplate = new Template("t", _ => { }) });
        var a = pool.GetPooledObject();
        pool.Push(a);
        Assert.Same(a, pool.GetPooledObject());
        // The pool is empty again after the line above took a back, so this call has to make a new
        // object.
        Assert.NotSame(a, pool.GetPooledObject());
    }

    [Fact]
    public void DevelopmentOnly_SetsTheRubiesAndTheUnlockedLevel_OrClearsEverything()
    {
        var w = Fresh();
        // The settings take effect during the step that follows, not when the component is added.
        new GameObject("dev").AddComponent(new DevelopmentOnly { setRuby = true, ruby = 77, setUnlockLevel = true, unlockLevel = 12 });
        w.Step();
        Assert.Equal(77, CurrencyController.GetBalance());
        Assert.Equal(12, LevelController.GetUnlockLevel());
        new GameObject("dev2").AddComponent(new DevelopmentOnly { clearAllPrefs = true });
        w.Step();
        Assert.Equal(CurrencyController.DEFAULT_CURRENCY, CurrencyController.GetBalance());
        Assert.Equal(1, LevelController.GetUnlockLevel());
    }
}
