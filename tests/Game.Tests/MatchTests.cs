/*
 * Shoots single balls into short hand-made chains and checks what explodes, what it scores and how
 * the remaining groups move. Each test builds a ChainFixture, lays out groups from the front ball
 * back to the pusher, shoots with ShootAhead, and steps the game with Settle or Until before
 * looking. Results are read from the fixture's chain and score, and also from static state such as
 * GameState, Time and SphereController.currentTypes. When a check is made matters: straight after
 * Settle the gap left by an explosion is usually still open.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Tests;

public sealed class MatchTests
{
    /// <summary>
    /// Short names let a chain be read as a row in the tests, front ball first and the pusher P
    /// last.
    /// </summary>
    private static readonly Sphere.Type S1 = Sphere.Type.Sphere1, S2 = Sphere.Type.Sphere2, S3 = Sphere.Type.Sphere3,
        S4 = Sphere.Type.Sphere4, H = Sphere.Type.Hidden, B = Sphere.Type.Black, P = Sphere.Type.Pusher;

    /// <summary>Shoots a ball of <paramref name="kind"/> up into the slot just ahead of <paramref name="target"/>.</summary>
    private static Sphere ShootAhead(ChainFixture f, Sphere.Type kind, Sphere target)
        => f.Shoot(kind, new Vector3(target.position.X + 0.1f, -1f, 0), Vector3.UnitY);

    /// <summary>
    /// Steps until the shot is neither flying nor joining, so it has either taken its place or been
    /// destroyed. An explosion it causes has already been scored by then.
    /// </summary>
    private static void Settle(ChainFixture f, Sphere shot)
        => f.Until(() => shot.status is not (Sphere.Status.Flying or Sphere.Status.Joining), 2, "shot settled");

    /// <summary>
    /// The scores follow n × (n + 1) × 13: 3 × 4 × 13 = 156, 4 × 5 × 13 = 260, 5 × 6 × 13 = 390.
    /// </summary>
    [Theory]
    [InlineData(3, 156)]
    [InlineData(4, 260)]
    [InlineData(5, 390)]
    public void ARunOfN_ExplodesAndScoresNTimesNPlusOneTimes13_AndTheGroupAheadOfADifferentColourStops(int n, int score)
    {
        using var f = new ChainFixture(ChainFixture.Level());
        // The chain holds n - 1 balls of the run and the shot is the last one. For n = 3 it is S2,
        // S1, S1, S3, P.
        var kinds = new[] { S2 }.Concat(Enumerable.Repeat(S1, n - 1)).Concat(new[] { S3, P }).ToArray();
        var group = f.Group(12f, 0.5f, kinds);
        var shot = ShootAhead(f, S1, group[1]);
        Settle(f, shot);
        Assert.Equal(score, f.score.Number);
        Assert.Equal(new[] { S2, S3, P }, f.Kinds());
        Assert.Equal(Sphere.Status.Destroyed, group[1].status);
        Assert.Equal(0f, group[0].speed); // waits for the group behind
        // This is S3, now at the front of the rear group, which its pusher keeps rolling at the
        // old speed.
        Assert.Equal(0.5f, f.chain.spheres[1].speed, 3);
        // No S1 is left in the chain, so the colour must also leave the list of current types.
        Assert.DoesNotContain(SphereController.currentTypes, t => t.type == S1);
        f.Until(GameState.IsNormal, 6, "gap closed");
        ChainFixture.AssertGroupsWhole(f.chain);
    }

    [Fact]
    public void AMatchingGap_RollsBackAfterAPause_AndEachContactExplodesTheNextRun()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        // The runs are nested: once the S1 balls explode, S2 faces S2, S2, and once those go, S3
        // faces S3, S3. Each explosion leaves matching ends, and the last leaves just the pusher.
        var group = f.Group(12f, 0.5f, S3, S2, S2, S1, S1, S2, S3, S3, P);
        var shot = ShootAhead(f, S1, group[3]);
        Settle(f, shot);
        float exploded = Time.time;
        Assert.Equal(156, f.score.Number);
        Assert.True(GameState.IsReversing());
        // Still inside the pause of about 0.3 seconds, so the front group must not have moved off
        // yet.
        f.Seconds(0.2f);
        Assert.Equal(0f, group[0].speed); // stopped while it waits
        f.Until(() => group[2].direction == -1, 0.3f, "roll-back");
        Assert.InRange(Time.time - exploded, 0.29f, 0.33f);
        Assert.Equal(Sphere.REVERSE_SPEED, group[0].speed);
        f.Until(() => f.score.Number == 2 * 156, 2, "second run");
        f.Until(() => f.chain.spheres.Count == 0, 3, "third run and the orphaned pusher");
        Assert.Equal(3 * 156 + SphereController.ORPHAN_PUSHER_BONUS, f.score.Number);
        // The state returns to normal one step after the chain has emptied.
        f.Step();
        Assert.True(GameState.IsNormal());
    }

    [Fact]
    public void AnExplosionAtTheFront_LeavesAPusherWithNothingAhead_WhichExplodesForABonus()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(12f, 0.5f, S1, S1, P);
        // Three spacings behind the front ball is the place right after the pusher, so this wave
        // touches it from behind. It must not count as something ahead, nor be harmed.
        f.Group(12f - 3 * Sphere.SPACING, 0.5f, S2, S2, P); // the next wave, right behind the first one's pusher
        var shot = ShootAhead(f, S1, group[0]);
        Settle(f, shot);
        Assert.Equal(156 + SphereController.ORPHAN_PUSHER_BONUS, f.score.Number);
        Assert.Equal(new[] { S2, S2, P }, f.Kinds());
    }

    [Fact]
    public void ARunBesideAHiddenBall_RevealsIt_ButARunOfHiddenBallsNeverExplodes()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(12f, 0f, H, H, S1, S1, S4, P);
        // Only the ball touching the run gets revealed; group[0] lies one further away and must
        // stay hidden.
        group[1].hiddenType = S4;
        var shot = ShootAhead(f, S1, group[2]);
        Settle(f, shot);
        Assert.Equal(S4, group[1].type);
        Assert.Equal(H, group[0].type);
        Assert.Same(f.utils.sphereMaterials[(int)S4], group[1].GetComponent<SphereRenderer>()!.texture);
        f.Until(GameState.IsNormal, 3, "gap closed");
        // The revealed S4 meets the S4 behind the gap, but two balls are too few to explode.
        Assert.Equal(new[] { H, S4, S4, P }, f.Kinds());

        var hiddenShot = SphereController.Spawn(H);
        // Position and direction are set before Fly, since they are where the shot starts and
        // which way it goes.
        hiddenShot.position = new Vector3(group[0].position.X + 0.1f, -1f, 0);
        hiddenShot.flyingDirection = Vector3.UnitY;
        hiddenShot.Fly();
        Settle(f, hiddenShot);
        Assert.Equal(new[] { H, H, S4, S4, P }, f.Kinds());
    }

    [Fact]
    public void BlackBalls_MatchOnlyBlackBalls()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(12f, 0f, S1, B, B, S1, P);
        var wrong = ShootAhead(f, S1, group[3]);
        Settle(f, wrong);
        // The shot makes two S1 balls behind the black pair, no run of three, so all six balls
        // stay.
        Assert.Equal(6, f.chain.spheres.Count);
        var black = ShootAhead(f, B, group[1]);
        Settle(f, black);
        Assert.Equal(156, f.score.Number);
        // Read while the gap is still open: the three S1 balls stand on both sides of it and have
        // not met yet.
        Assert.Equal(new[] { S1, S1, S1, P }, f.Kinds());
    }

    [Fact]
    public void AMulticolourBallBetweenRedAndBlue_ExplodesBothNeighbouringRuns()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(12f, 0f, S4, S4, S1, S1, S2, P);
        var shot = ShootAhead(f, Sphere.Type.MultiColor, group[2]);
        // Stops at the moment of contact, because the list holds the ball only until its explosion
        // is settled.
        f.Until(() => shot.status == Sphere.Status.Joining, 1, "contact");
        Assert.Contains(shot, f.chain.listMultiColors);
        Settle(f, shot);
        // Two S4, two S1 and the shot score as one run of five, 390, and not as two runs of three,
        // 312.
        Assert.Equal(SphereController.RunScore(5), f.score.Number);
        Assert.Equal(new[] { S2, P }, f.Kinds());
        Assert.Empty(f.chain.listMultiColors);
    }

    [Fact]
    public void AnIcedBallInARun_LosesALayerAndStays_WhileTheOthersExplode_AndTheScoreCountsIt()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(12f, 0f, S2, S1, S1, S3, P);
        group[2].iceLayer = 1;
        f.Step();
        var shot = ShootAhead(f, S1, group[1]);
        Settle(f, shot);
        // Three balls are counted although only two vanish; the iced one pays with its layer.
        Assert.Equal(156, f.score.Number);
        Assert.Equal(0, group[2].iceLayer);
        Assert.Equal(new[] { S2, S1, S3, P }, f.Kinds());
    }

    [Fact]
    public void AGroupReachingThePusherAhead_TakesItsPlaceWithTheCatchUpSpeed_ThenJoinsWithoutABonus()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var ahead = f.Group(12f, 0f, S1, S2, P);
        // Starts 0.6 behind the pusher ahead, which stands still, so at speed 0.5 contact comes a
        // little over a second later at most.
        var behind = f.Group(ChainFixture.DistanceOf(ahead[2]) - 0.6f, 0.5f, S3, S4, P);
        f.Until(() => behind[0].replacingPusher, 1, "pusher reached");
        Assert.DoesNotContain(ahead[2], f.chain.spheres);
        Assert.Equal(0.5f + Sphere.REPLACE_SPEED, behind[0].speed, 3);
        Assert.True(GameState.IsReplacingPusher());
        f.Until(() => behind[0]._leader != null, 1, "caught up");
        Assert.False(behind[0].replacingPusher);
        Assert.True(GameState.IsNormal());
        Assert.Equal(0, f.score.Number);
        // One more step carries the pushing group's speed through to the balls ahead, which stood
        // still until now.
        f.Step();
        Assert.All(f.chain.spheres, s => Assert.Equal(0.5f, s.speed, 3));
        Assert.Equal(new[] { S1, S2, S3, S4, P }, f.Kinds());
        ChainFixture.AssertGroupsWhole(f.chain);
    }

    [Theory]
    [InlineData(10f)]  // one-unit segments
    [InlineData(100f)] // ten-unit segments
    public void TheEndOfPathBonus_StepsOneToTwoUnitsAtATimeToTheHole(float halfLength)
    {
        // The path is twice halfLength long and is cut into 20 segments: 20 / 20 = 1 unit or 200 /
        // 20 = 10 units each.
        var level = ChainFixture.Level(new List<Vector3> { new(-halfLength, 0, 0), new(halfLength, 0, 0) });
        using var f = new ChainFixture(level);
        var w = f.chain.waypoints;
        var start = (w[3] + w[4]) / 2;
        var positions = f.chain.BonusPositions(start, 3);
        Assert.Equal(start, positions[0]);
        for (int i = 1; i < positions.Count; i++)
        {
            // The extra 0.0001 allows for float rounding.
            Assert.InRange(Vector3.Distance(positions[i - 1], positions[i]), 1f, 2.0001f);
            Assert.True(positions[i].X > positions[i - 1].X);
        }
        // The last position need not fall on the hole, only within one step of it.
        Assert.InRange(Vector3.Distance(positions[^1], w[^1]), 0, 2.0001f);
    }

    [Fact]
    public void AMulticolourBallRepaintedByAColourShot_IsCheckedAsThePlainBallItHasBecome()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        var group = f.Group(12f, 0f, S1, P);
        var multi = f.Shoot(Sphere.Type.MultiColor, group[0].position + new Vector3(1.2f, 0, 0), -Vector3.UnitX);
        Settle(f, multi);
        Assert.Equal(new[] { Sphere.Type.MultiColor, S1, P }, f.Kinds());
        var paint = ShootAhead(f, Sphere.Type.Color, group[0]);
        // Set while the shot is still flying, as the colour is used when it lands.
        paint.colorIndex = (int)S4;
        Settle(f, paint);
        Assert.Equal(new[] { S4, S4, P }, f.Kinds());
        // The repainted ball is still listed as multicolour though its type is S4, so the next
        // check must go by the type.
        Assert.Contains(multi, f.chain.listMultiColors);
        var plain = f.Shoot(S2, multi.position + new Vector3(1.2f, 0, 0), -Vector3.UnitX);
        Settle(f, plain);
        Assert.Equal(new[] { S2, S4, S4, P }, f.Kinds());
        Assert.Equal(0, f.score.Number);
    }
}
