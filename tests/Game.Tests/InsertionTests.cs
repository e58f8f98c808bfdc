using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Tests;

public sealed class InsertionTests
{
    private static readonly Sphere.Type S1 = Sphere.Type.Sphere1, S2 = Sphere.Type.Sphere2, S3 = Sphere.Type.Sphere3,
        S4 = Sphere.Type.Sphere4, S5 = Sphere.Type.Sphere5, P = Sphere.Type.Pusher;

    /// <summary>A shot from just below the straight path, aimed up at a point of it.</summary>
    private static Sphere ShootUpAt(ChainFixture f, Sphere.Type? kind, float x)
        => f.Shoot(kind, new Vector3(x, -1f, 0), Vector3.UnitY);

    private static void Settle(ChainFixture f, Sphere shot)
        => f.Until(() => shot.status is Sphere.Status.Moving or Sphere.Status.Destroyed && GameState.IsNormal(), 3, "shot settled");

    [Theory]
    [InlineData(0.1f, 2)]  // right of the ball (towards the hole): the slot ahead of it
    [InlineData(-0.1f, 3)] // left of it: the slot behind it
    public void AShot_IsInsertedOnTheNearerSideOfTheBallItHits(float offset, int expectedIndex)
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(12f, 0.5f, S1, S1, S2, S1, S1, P);
        var target = group[2];
        var shot = ShootUpAt(f, S3, target.position.X + offset);
        Assert.False(GameState.IsNormal());
        f.Until(() => shot.status == Sphere.Status.Joining, 1, "contact");
        Assert.Equal(expectedIndex, f.chain.spheres.IndexOf(shot));
        var header = f.chain.spheres[0];
        Assert.True(header.pushing);
        Assert.Equal(0.5f + Sphere.PUSH_SPEED, header.speed, 3);
        Assert.True(GameState.IsJoining());
        Settle(f, shot);
        f.Step();
        Assert.Equal(7, f.chain.spheres.Count);
        Assert.Same(shot, f.chain.spheres[expectedIndex]);
        Assert.All(f.chain.spheres, s => Assert.Equal(0.5f, s.speed, 3));
        Assert.False(header.pushing);
        Assert.Same(f.chain.transform, shot.transform.parent);
        ChainFixture.AssertGroupsWhole(f.chain);
        Assert.Contains(SphereController.currentTypes, t => t.type == S3 && t.number == 1);
    }

    [Fact]
    public void AShotAtTheFrontBallFromAhead_BecomesTheNewFrontWithoutAPush()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(12f, 0.5f, S1, S2, S1, P);
        var front = group[0];
        var shot = f.Shoot(S3, front.position + new Vector3(1.2f, 0, 0), -Vector3.UnitX);
        f.Until(() => shot.status == Sphere.Status.Joining, 1, "contact");
        float joined = Time.time;
        Assert.Same(shot, f.chain.spheres[0]);
        Assert.False(front.pushing);
        Assert.Equal(0.5f, front.speed, 3);
        Settle(f, shot);
        Assert.InRange(Time.time - joined, Sphere.JOIN_TIME, Sphere.JOIN_TIME + 2.5f * Time.fixedStep);
        f.Step();
        Assert.True(shot.isHeader);
        Assert.Equal(0.5f, shot.speed, 3);
        ChainFixture.AssertGroupsWhole(f.chain);
    }

    [Fact]
    public void AShotAtAnIcedBall_BreaksOneLayerAndIsStillInserted()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(12f, 0.5f, S1, S2, S1, P);
        group[1].iceLayer = 2;
        var shot = ShootUpAt(f, S3, group[1].position.X + 0.1f);
        Settle(f, shot);
        Assert.Equal(1, group[1].iceLayer);
        Assert.Contains(shot, f.chain.spheres);
        Assert.Equal(5, f.chain.spheres.Count);
    }

    [Fact]
    public void AColourShot_RepaintsFiveBallsInAGroup_ThreeBesideAPusher_AndHiddenBallsBecomePlain()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(12f, 0f, S1, S1, S1, Sphere.Type.Hidden, S1, S1, S1, S2, S2, P);
        var hiddenWas = group[3].hiddenType;
        var shot = ShootUpAt(f, Sphere.Type.Color, group[3].position.X);
        shot.colorIndex = 4;
        f.Until(() => shot.status == Sphere.Status.Destroyed, 1, "paint");
        Assert.Equal(new[] { S1, S5, S5, S5, S5, S5, S1, S2, S2, P }, f.Kinds());
        Assert.True(GameState.IsNormal());
        Assert.Equal(10, f.chain.spheres.Count); // repainting alone explodes nothing
        int yellow = SphereController.currentTypes.Single(t => t.type == S5).number;
        Assert.Equal(5, yellow);
        Assert.Equal(hiddenWas == S1 ? 2 : 3, SphereController.currentTypes.Single(t => t.type == S1).number);

        var beside = ShootUpAt(f, Sphere.Type.Color, group[8].position.X);
        beside.colorIndex = 2;
        f.Until(() => beside.status == Sphere.Status.Destroyed, 1, "paint");
        Assert.Equal(new[] { S1, S5, S5, S5, S5, S5, S3, S3, S3, P }, f.Kinds());
    }

    [Fact]
    public void ABomb_MarksTwoBallsEachSideStoppingBeforeAPusher_AndTheirRunExplodesNextFrame()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(12f, 0f, S1, S2, S3, S4, S5, S1, P);
        var bomb = ShootUpAt(f, Sphere.Type.Bomb, group[4].position.X);
        f.Until(() => bomb.status == Sphere.Status.Destroyed, 1, "bomb contact");
        Assert.Equal(new[] { false, false, true, true, true, true, false }, group.Select(b => b.willExplode));
        Assert.False(GameState.IsNormal()); // the shot's flight ends one frame later
        f.Step();
        Assert.Equal(new[] { S1, S2, P }, f.Kinds());
        Assert.Equal(SphereController.RunScore(4), f.score.Number);
    }

    [Fact]
    public void AShotThatTouchedAPusher_ThenFrontsAGroup_ReplacesThatPusherAndCatchesUp()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var ahead = f.Group(12f, 0f, S1, S2, P);
        var behind = f.Group(ChainFixture.DistanceOf(ahead[2]) - 0.9f, 0f, S3, S4, P);
        // into the gap between the pusher and the group behind it: the shot touches both
        var gapMiddle = (ahead[2].position + behind[0].position) / 2;
        var shot = f.Shoot(S5, gapMiddle - new Vector3(0, 0.6f, 0), Vector3.UnitY);
        f.Until(() => shot.status == Sphere.Status.Moving, 1, "settled");
        Assert.DoesNotContain(ahead[2], f.chain.spheres);
        Assert.True(shot.isHeader);
        Assert.True(shot.replacingPusher);
        Assert.True(GameState.IsReplacingPusher());
        Assert.Equal(Sphere.REPLACE_SPEED, shot.speed, 3);
        f.Until(GameState.IsNormal, 2, "caught up");
        Assert.Same(ahead[1], shot._leader);
        Assert.False(shot.replacingPusher);
        Assert.All(f.chain.spheres, b => Assert.Equal(0f, b.speed, 3));
        Assert.Equal(new[] { S1, S2, S5, S3, S4, P }, f.Kinds());
    }

    /// <summary>
    /// A shot into a resting group, whose back part is met by the rolling group behind while the
    /// shot settles: whichever frame the meeting falls on, even the very frame the shot settles
    /// in, the whole chain then rolls on at the speed of the group behind. (A chain left standing
    /// with its pusher never reaches the hole, so the level could never end.)
    /// </summary>
    [Fact]
    public void AShotSettlingAsTheGroupBehindArrives_LeavesTheWholeChainRollingAtItsSpeed()
    {
        // gaps from the resting tail to the rolling header: the meeting comes from before the
        // settling to after it, one frame (0.5 / 60 units) and less apart
        for (float gap = 0.52f; gap <= 0.62f; gap += 0.004f)
        {
            using var f = new ChainFixture(ChainFixture.Level(speed: 0.5f));
            var resting = f.Group(12f, 0f, S1, S2, S3, S4);
            var rolling = f.Group(12f - 3 * Sphere.SPACING - gap, 0.5f, S5, S1, P);
            var shot = ShootUpAt(f, S5, resting[2].position.X + 0.1f);
            f.Seconds(2);
            Assert.Equal(new[] { S1, S2, S5, S3, S4, S5, S1, P }, f.Kinds());
            ChainFixture.AssertGroupsWhole(f.chain);
            Assert.True(f.chain.spheres.All(b => b == resting[0] || !b.isHeader), $"gap {gap:0.000}: one group");
            Assert.True(Math.Abs(resting[0].speed - 0.5f) < 1e-3f, $"gap {gap:0.000}: the chain rolls at {resting[0].speed:0.00}, not 0.5");
        }
    }
}
