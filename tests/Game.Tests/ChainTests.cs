/*
 * Checks how chains of balls move along a path, link into groups, look on screen and react to
 * pause, backward, bombs and ice. Apart from the smoothing tests, which call the geometry
 * directly, each test builds a ChainFixture, places balls by hand or lets a wave roll in, steps
 * the world and then reads positions, speeds and links. The fixture gives each test new services
 * and checks the field's invariants after every frame, so a broken chain can fail a test before
 * its own assertions run. Balls, covers and effects change during frames, which is why many checks
 * follow an extra step.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play;

namespace BeadBurst.Game.Tests;

/// <summary>
/// On the fixture's straight path a distance d from the entry lies at x = d − 9: 12 is x = 3, and
/// the hole, at the last waypoint, is at distance 19.
/// </summary>
public sealed class ChainTests
{
    // ----- path geometry -----

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void SmoothPoints_HasFivePerControlPointAndEndsAtTheLastNode(int nodes)
    {
        var list = Enumerable.Range(0, nodes).Select(i => new Vector3(i, i * i * 0.1f, 0)).ToList();
        var points = PathSmoothing.SmoothPoints(list);
        // Two control points are added to the nodes and each contributes five points: 2 nodes give
        // 20 and 5 nodes give 35.
        Assert.Equal((nodes + 2) * 5, points.Count);
        Assert.Equal(list[^1].X, points[^1].X, 4);
        Assert.Equal(list[^1].Y, points[^1].Y, 4);
        // The curve ends on its last node but does not start on its first: the straight path from
        // x = −10 has its first point at −9.
        Assert.NotEqual(list[0], points[0]);
    }

    [Fact]
    public void SmoothPoints_OfOneNodeIsThatNode_AndAClosedLoopWrapsItsControlPoints()
    {
        Assert.Equal(new[] { new Vector3(1, 2, 0) }, PathSmoothing.SmoothPoints(new[] { new Vector3(1, 2, 0) }));
        var loop = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 0, 0) };
        var control = PathSmoothing.ControlPoints(loop);
        // The first and last node coincide, so the extra control points at both ends are taken
        // from across the joint, which lets the curve run through it without a kink.
        Assert.Equal(control[3], control[0]);
        Assert.Equal(control[2], control[5]);
    }

    [Fact]
    public void GetPosition_WalksThePathBothWaysAndGivesNoneBeyondItsEnds()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var w = f.chain.waypoints;
        Assert.Equal(20, w.Count);
        var marker = new Vector3(0.25f, 0, 0); // on segment 9 (from x = 0)
        var behind = f.chain.GetPosition(marker, 9, -1, 2.5f, out int bi);
        var ahead = f.chain.GetPosition(marker, 9, 1, 2.5f, out int ai);
        // From x = 0.25, 2.5 back is −2.25, between waypoint 6 at −3 and waypoint 7 at −2. The
        // index names the waypoint on the entry side in both directions, so 2.75 ahead gives 11.
        Assert.Equal(-2.25f, behind!.Value.X, 4);
        Assert.Equal(6, bi);
        Assert.Equal(2.75f, ahead!.Value.X, 4);
        Assert.Equal(11, ai);
        // Backwards the walk would end at −9.25, before the first waypoint at −9; forwards, below,
        // at 10.25, past the last one at 10.
        Assert.Null(f.chain.GetPosition(marker, 9, -1, 9.5f, out _));
        Assert.Null(f.chain.GetPosition(marker, 9, 1, 10f, out _));
    }

    [Fact]
    public void GetPositions_InterleavesTheBallsOfTheFirstTwoChains()
    {
        var level = ChainFixture.Level();
        level.numPaths = 2;
        level.paths.Add(new List<Vector3> { new(-10, 3, 0), new(10, 3, 0) });
        using var f = new ChainFixture(level, numChains: 2);
        var a = f.Group(f.chains[0], 12f, 0f, Sphere.Type.Sphere1, Sphere.Type.Sphere2, Sphere.Type.Sphere3);
        var b = f.Group(f.chains[1], 12f, 0f, Sphere.Type.Sphere4);
        var main = new GameObject("main").AddComponent<MainController>();
        // The counting and listing functions are asked through the utilities, so the chains are
        // first handed to the main controller.
        main.sphereControllers = f.chains.ToArray();
        Assert.Equal(4, f.utils.GetTotalBalls());
        // The chains take turns from the front; once the shorter one is used up, the rest of the
        // longer one follows in order.
        Assert.Equal(new[] { a[0].position, b[0].position, a[1].position, a[2].position }, f.utils.GetPositions());
    }

    // ----- a rolling chain -----

    [Fact]
    public void AWave_RollsInAsOneGroup_FollowersHalfAUnitBehindAlongACurve()
    {
        var level = ChainFixture.Level(ChainFixture.CurvedPath, 0.5f, ChainFixture.Wave("1 2 3 4 5 1 2 3"));
        using var f = new ChainFixture(level);
        // The wave lists 8 balls; the ninth is the pusher that closes the group.
        f.Until(() => f.chain.spheres.Count == 9, what: "wave spawned");
        f.Seconds(2);
        Assert.Equal(Sphere.Type.Pusher, f.chain.spheres[^1].type);
        ChainFixture.AssertGroupsWhole(f.chain);
        var head = f.chain.spheres[0];
        Assert.True(head.isHeader);
        foreach (var s in f.chain.spheres.Skip(1))
        {
            // The upper bound leaves 0.0001 above the spacing of 0.52 for rounding.
            Assert.False(s.isHeader);
            // along a curve the straight distance is a little shorter than the path distance
            Assert.InRange(Vector3.Distance(s.position, s._leader!.position), 0.50f, 0.5201f);
        }
    }

    [Fact]
    public void AHeader_EntersFastAndSlowsToTheLevelSpeedByTheEndOfTheEntry()
    {
        var level = ChainFixture.Level(null, 0.5f, ChainFixture.Wave("1 2 3"));
        using var f = new ChainFixture(level);
        f.Until(() => f.chain.spheres.Count > 0, what: "first ball");
        f.Step(2);
        var head = f.chain.spheres[0];
        // The entry speed is 4 and falls from the start, so after two frames it is still close to
        // it.
        Assert.InRange(head.speed, 3.5f, 4f);
        float end = f.chain.endSlowDownTime;
        // Compared to whole seconds, so the moment may be off by the few frames already played.
        Assert.Equal(7f, end - Time.time, 0); // fewer than 10 balls, one path
        // The small margin gives the slow-down a few frames to write its final value and clear its
        // target.
        f.Until(() => Time.time > end + 0.1f, what: "end of the entry");
        Assert.Equal(0.5f, head.speed, 3);
        Assert.Null(head.tweeningTo);
        Assert.All(f.chain.spheres, s => Assert.Equal(0.5f, s.speed, 3));
    }

    [Fact]
    public void AFollower_WaitsAtTheEntryUntilItsLeaderIsFarEnough()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(0.1f, 0.5f, Sphere.Type.Sphere1, Sphere.Type.Sphere2);
        var entry = f.chain.waypoints[0];
        // With the leader at 0.1 there is no room for a follower 0.52 behind, so it is set on the
        // entry point itself.
        ChainFixture.PlaceAt(f.chain, group[1], 0);
        f.Step();
        Assert.Equal(entry, group[1].position);
        // At 0.5 per second the leader needs about a second to pass 0.6, which is beyond the
        // spacing of 0.52 and frees the follower.
        f.Until(() => ChainFixture.DistanceOf(group[0]) > 0.6f, what: "leader moved on");
        f.Step();
        Assert.Equal(Sphere.SPACING, group[1].GetDistance(group[1], group[0]), 3);
    }

    [Fact]
    public void AHeader_FallsIntoTheHole_ItsFollowerLeadsOnAndTheLastPushersFallUncounted()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        // The front ball has 0.5 left to the hole and reaches it after about 0.25 seconds; each
        // ball behind needs 0.26 seconds more.
        var group = f.Group(18.5f, 2f, Sphere.Type.Sphere1, Sphere.Type.Sphere2, Sphere.Type.Pusher);
        f.Until(() => group[0].isFallingHole, 2, "first ball in the hole");
        Assert.Equal(Sphere.Status.Destroyed, group[0].status);
        Assert.DoesNotContain(group[0], f.chain.spheres);
        // The next ball takes over as header and must keep the speed of 2, or the rest of the
        // group would stall or jump at every fall.
        Assert.True(group[1].isHeader);
        Assert.Equal(2f, group[1].speed, 3);
        f.Until(() => f.chain.spheres.Count == 0, 2, "all in the hole");
        Assert.True(group[2].isFallingHole);
    }

    [Fact]
    public void ABallThatFallsWithLayers_TakesItsCoversAlong()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var ball = f.chain.Spawn(true, Sphere.Type.Sphere1);
        ball.iceLayer = 1;
        ball.protectLayer = 1;
        // The covers are made while the world steps, so they can be fetched only after this frame.
        f.Step();
        ChainFixture.PlaceAt(f.chain, ball, 18.8f);
        // A ball just spawned is still under the entry slow-down. Setting the speed and then
        // clearing the target keeps it at 2, and the last 0.2 takes about 0.1 seconds.
        ball.SetSpeedAtOnce(2f);
        ball.tweeningTo = null;
        // Both covers are kept in locals so that they can still be asked about once the ball is
        // gone.
        var ice = ball.iceCover!;
        var cage = ball.protectCover!;
        f.Until(() => ball.isFallingHole, 1, "ball in the hole");
        f.Step();
        Assert.False(ice.IsAlive());
        Assert.False(cage.IsAlive());
    }

    [Fact]
    public void AGroupRollingBack_RestsAtTheEntryPoint()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(1.2f, 3f, Sphere.Type.Sphere1, Sphere.Type.Sphere2);
        group[0].SetDirection(-1);
        // The way back of 1.2 takes 0.4 seconds at speed 3, so for the rest of the second the
        // front ball has to stay at the entry without leaving the list.
        f.Seconds(1);
        Assert.Equal(f.chain.waypoints[0], group[0].position);
        Assert.Equal(0, group[0].pathIndex);
        Assert.Contains(group[0], f.chain.spheres);
    }

    // ----- ball look -----

    [Fact]
    public void ARollingBall_SpinsAboutTheAxisAcrossItsPath_AndItsShadowFollowsDownRight()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var ball = f.Group(3f, 1f, Sphere.Type.Sphere2)[0];
        // The viewer looks from −z, so this follows the point of the ball that faces the screen.
        var front = Vector3.Transform(-Vector3.UnitZ, ball.transform.rotation);
        f.Seconds(0.5f);
        Assert.Equal(Vector3.UnitY, ball.rotateAxis);
        // the point facing the viewer rolls towards the hole (+x)
        var nowFront = Vector3.Transform(-Vector3.UnitZ, ball.transform.rotation);
        Assert.True(nowFront.X > front.X + 0.5f, $"front moved to {nowFront}");
        // the shadow is drawn with the ball, down right of it, below every ball
        var list = World.current.BuildDrawList();
        // The quad maps the unit square onto the screen, so its transformed middle is the shadow's
        // centre. Single also fails when a ball has two shadows.
        var shadow = list.items.Single(c => c.kind == DrawKind.Sprite && c.texture == BallOverlayArt.Shadow().texture
                                            && Vector2.Distance(Vector2.Transform(new Vector2(0.5f, 0.5f), c.quad), (ball.position + Sphere.SHADOW_OFFSET).XY()) < 1e-4f);
        var sphere = list.items.Single(c => c.kind == DrawKind.Sphere && c.a == ball.position.XY());
        // A lower order is drawn earlier and so lies beneath.
        Assert.True(shadow.order < sphere.order);
    }

    [Fact]
    public void APusher_NeverRolls_ItFacesAlongThePath_AndItsWheelsFollowItsDirection()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(3f, 0.5f, Sphere.Type.Sphere1, Sphere.Type.Pusher);
        var pusher = (Pusher)group[1];
        f.Seconds(0.5f);
        // The pusher's up axis points along the path, here +x, and its forward axis stays out of
        // that direction, so it turns flat on the screen and does not tilt.
        Assert.Equal(1f, pusher.transform.up.X, 3);
        Assert.Equal(0f, pusher.transform.forward.X, 3);
        Assert.Equal("forward", pusher.anim1!.lastTrigger);
        Assert.Equal(1f, pusher.anim1.speed, 3);
        // Only the direction is turned here; the wheels receive their trigger during the next
        // frame.
        f.chain.DoReverse(group[1]);
        f.Step();
        Assert.Equal("backward", pusher.anim1.lastTrigger);
        Assert.Equal("backward", pusher.anim2!.lastTrigger);
    }

    [Fact]
    public void ABombWaitingInTheCannon_DoesNotSpin()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var bomb = SphereController.Spawn(Sphere.Type.Bomb);
        // The normal ball is the control: it spins in the same state and time, so a bomb at rest
        // is not just a world that stood still.
        var normal = SphereController.Spawn(Sphere.Type.Sphere1);
        bomb.status = normal.status = Sphere.Status.Preparing;
        f.Seconds(0.5f);
        Assert.Equal(Quaternion.Identity, bomb.transform.rotation);
        Assert.NotEqual(Quaternion.Identity, normal.transform.rotation);
    }

    [Fact]
    public void TwoIceLayers_ShowOnePictureEach_AndEachBreakLeavesItsEffect()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var ball = f.chain.Spawn(true, Sphere.Type.Sphere3);
        ball.iceLayer = 2;
        f.Step();
        var cover = ball.iceCover!;
        // The picture's index is the number of layers left minus one: two layers show picture 1,
        // one layer shows picture 0.
        Assert.Same(f.utils.iceCoverSprites[1], cover.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(ball.position + Sphere.TowardsViewer(Sphere.COVER_DEPTH), cover.transform.position);
        ball.BreakIce();
        Assert.Equal(1, ball.iceLayer);
        Assert.Same(f.utils.iceCoverSprites[0], cover.GetComponent<SpriteRenderer>()!.sprite);
        // The effect is named after the picture of the broken layer, so the first break leaves
        // number 1 and the second number 0.
        Assert.NotNull(GameObject.Find("break_ice_1"));
        ball.BreakIce();
        // The cover of the last layer is gone only after a frame, while the layer count drops at
        // once.
        f.Step();
        Assert.Equal(0, ball.iceLayer);
        Assert.False(cover.IsAlive());
        Assert.NotNull(GameObject.Find("break_ice_0"));
        f.Seconds(1.1f);
        // The effect removes itself; if it stayed, each break would leave an object in the scene.
        Assert.Null(GameObject.Find("break_ice_0"));
    }

    // ----- chain-wide effects -----

    [Fact]
    public void Pause_HoldsGroupsAtTheLevelSpeed_AFastEntryRunsOnUntilItSlowsDown_ThenAllMoveAgain()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var slow = f.Group(14f, 0.5f, Sphere.Type.Sphere1, Sphere.Type.Sphere2)[0];
        var fast = f.Group(6f, 0.5f, Sphere.Type.Sphere3, Sphere.Type.Sphere4)[0];
        // The fast group is put into an entry that ends in 2 seconds: the end time and target
        // speed are set before the speed itself, so it slows from 4 to 0.5.
        f.chain.endSlowDownTime = Time.time + 2;
        fast.tweeningTo = 0.5f;
        fast.SetSpeed(Sphere.ENTRY_SPEED);
        SphereController.Pause();
        float slowAt = ChainFixture.DistanceOf(slow), fastAt = ChainFixture.DistanceOf(fast);
        f.Seconds(1);
        Assert.Equal(slowAt, ChainFixture.DistanceOf(slow), 4);
        Assert.True(ChainFixture.DistanceOf(fast) > fastAt + 1.5f);
        // Now 2.2 seconds have passed since the pause began and the entry slow-down is over, so
        // the fast group must stand still for the next 2 seconds.
        f.Seconds(1.2f);
        fastAt = ChainFixture.DistanceOf(fast);
        f.Seconds(2);
        Assert.Equal(fastAt, ChainFixture.DistanceOf(fast), 4);
        Assert.True(slow.isPausing);
        f.Seconds(2f);
        Assert.False(SphereController.isPausing);
        // After 6.2 seconds in all the pause is over. Covering 0.4 at speed 0.5 takes 0.8 seconds,
        // so it must have ended well before this check.
        Assert.True(ChainFixture.DistanceOf(slow) > slowAt + 0.4f);
    }

    [Fact]
    public void Backward_RunsLevelSpeedAndStoppedGroupsBack_NotRollingOnes_AndASecondOneExtendsIt()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var moving = f.Group(16f, 0.5f, Sphere.Type.Sphere1, Sphere.Type.Sphere2);
        var stopped = f.Group(12f, 0f, Sphere.Type.Sphere3, Sphere.Type.Sphere4);
        var rolling = f.Group(8f, 0f, Sphere.Type.Sphere5, Sphere.Type.Sphere1);
        // This group is already rolling back when the effect begins, so it has to keep its own
        // reverse speed instead of taking the backward speed.
        f.chain.DoReverse(rolling[1]);
        SphereController.Backward();
        f.Step();
        Assert.True(GameState.IsBackwarding());
        foreach (var g in new[] { moving, stopped })
        {
            Assert.Equal(Sphere.BACKWARD_SPEED, g[0].speed);
            Assert.Equal(-1, g[1].direction);
        }
        Assert.Equal(Sphere.REVERSE_SPEED, rolling[0].speed);
        f.Seconds(1f);
        SphereController.Backward();
        // The second effect starts 1 second after the first. At 1.6 seconds the first is over and
        // the second still runs, so the state must be listed once, not twice or not at all.
        f.Seconds(0.6f);
        // the first effect has ended: its headers were restored and, still inside the second, run back again
        Assert.Single(GameState.states, s => s == GameState.State.Backwarding);
        Assert.Equal(-1, moving[0].direction);
        f.Seconds(1f);
        Assert.False(GameState.IsBackwarding());
        Assert.Equal(1, moving[0].direction);
        // Each group gets back the speed it had before: 0.5 for the moving one and 0 for the
        // stopped one, even though two effects overlapped.
        Assert.Equal(0.5f, moving[0].speed, 3);
        Assert.Equal(0f, stopped[0].speed);
    }

    [Fact]
    public void ABombOverAnIcedBall_ExplodesTheOthers_AndTheIcedBallOnlyLosesItsLayerAndMark()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(12f, 0f, Sphere.Type.Sphere1, Sphere.Type.Sphere2, Sphere.Type.Sphere3,
            Sphere.Type.Sphere4, Sphere.Type.Sphere5, Sphere.Type.Pusher);
        // The ice lies on the very ball the bomb touches, in the middle of the five that are hit.
        group[2].iceLayer = 1;
        f.Step();
        f.chain.OnBombTouchSphere(group[2]);
        f.Step();
        Assert.Equal(new[] { Sphere.Type.Sphere3, Sphere.Type.Pusher }, f.Kinds());
        Assert.Equal(0, group[2].iceLayer);
        Assert.False(group[2].willExplode);
        // Four balls leave the chain, but the score is that of a run of five: the iced ball counts
        // as hit.
        Assert.Equal(SphereController.RunScore(5), f.score.Number);
    }

    [Fact]
    public void ABombRunWithAHiddenFront_ExplodesNothingAndKeepsItsMarks()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        // The hidden ball stands at the front of the run that the bomb marks, and that alone holds
        // back the whole explosion.
        var group = f.Group(12f, 0f, Sphere.Type.Hidden, Sphere.Type.Sphere1, Sphere.Type.Sphere2, Sphere.Type.Pusher);
        f.chain.OnBombTouchSphere(group[1]);
        f.Step(2);
        Assert.Equal(4, f.chain.spheres.Count);
        // The marks stay on the three balls of the run, while the pusher is not marked.
        Assert.Equal(new[] { true, true, true, false }, group.Select(b => b.willExplode));
        Assert.Equal(0, f.score.Number);
    }

    [Fact]
    public void WarningSmoke_RisesWhenTheFrontNearsTheHole_AndGoesWhenTheChainRollsBack()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        // The front ball rests 1.8 short of the hole, near enough for the warning without ever
        // falling in.
        var group = f.Group(17.2f, 0f, Sphere.Type.Sphere1, Sphere.Type.Sphere2);
        f.Seconds(2.4f);
        var smoke = f.chain.smokeHole;
        Assert.NotNull(smoke);
        Assert.Equal(f.chain.waypoints[^1] + Sphere.TowardsViewer(SphereController.SMOKE_DEPTH), smoke.transform.position);
        // Setting the front back to 12 puts it 7 from the hole, which ends the warning.
        ChainFixture.PlaceAt(f.chain, group[0], 12f);
        f.Seconds(0.4f);
        // The controller has to drop its reference as well as remove the object, or it would hold
        // on to a dead one.
        Assert.Null(f.chain.smokeHole);
        Assert.False(smoke.IsAlive());
    }
}
