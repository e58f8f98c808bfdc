using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Tests;

/// <summary>
/// The backward effect runs level-speed and resting groups back for a while and then brings them
/// forward again. Groups whose headers change meanwhile (a run explodes, two groups meet, a roll-back
/// starts) must still come forward, and no roll-back may be left holding the cannon.
/// </summary>
public sealed class BackwardRunTests
{
    private static readonly Sphere.Type S1 = Sphere.Type.Sphere1, S2 = Sphere.Type.Sphere2, S3 = Sphere.Type.Sphere3,
        S4 = Sphere.Type.Sphere4, P = Sphere.Type.Pusher;

    private const float LEVEL_SPEED = 0.5f;

    private static void AfterTheBackwardRun(ChainFixture f)
    {
        f.Until(() => !GameState.IsBackwarding(), Const.BACKWARD_TIME + 0.2f, "the backward run's end");
        f.Until(GameState.IsNormal, 3, "a free cannon");
    }

    [Fact]
    public void TheBallBehindARunThatExplodesDuringTheBackwardRun_ComesForwardAtItsEnd()
    {
        using var f = new ChainFixture(ChainFixture.Level(speed: LEVEL_SPEED));
        var group = f.Group(12f, LEVEL_SPEED, S1, S1, S1, S2, S3, P);
        SphereController.Backward();
        f.Step(2);
        Assert.Equal(-1, group[3].direction);
        // a match check on the group (as when a faster group runs into it) explodes its front run
        f.chain.OnListSpheresChanged(group[0], 3);
        Assert.True(group[3].isHeader);
        AfterTheBackwardRun(f);
        Assert.Equal(new[] { S2, S3, P }, f.Kinds());
        Assert.Equal(1, group[3].direction);
        Assert.Equal(LEVEL_SPEED, group[3].speed, 3);
    }

    [Fact]
    public void AGroupRollingBackIntoAGroupRunningBackward_MergesWithIt_AndTheMergedGroupComesForward()
    {
        using var f = new ChainFixture(ChainFixture.Level(speed: LEVEL_SPEED));
        var ahead = f.Group(12f, 0f, S1, S2);
        var behind = f.Group(9.5f, LEVEL_SPEED, S2, S3, P);
        f.chain.Reverse(ahead[1], false);
        SphereController.Backward();
        f.Until(() => ahead[1]._follower == behind[0], 1, "the groups met");
        AfterTheBackwardRun(f);
        f.Step();
        ChainFixture.AssertGroupsWhole(f.chain);
        Assert.All(f.chain.spheres, b => Assert.Equal(1, b.direction));
        Assert.All(f.chain.spheres, b => Assert.Equal(LEVEL_SPEED, b.speed, 3));
    }

    [Fact]
    public void ARollBackThatStartsDuringTheBackwardRun_IsNotTurnedRoundByItsEnd()
    {
        using var f = new ChainFixture(ChainFixture.Level(speed: LEVEL_SPEED));
        var ahead = f.Group(12f, 0f, S1, S2);
        var behind = f.Group(7f, LEVEL_SPEED, S2, S3, S4, P);
        // as after an explosion: the group ahead of the gap stops, and rolls back 0.3 s later
        f.chain.Reverse(ahead[1], true);
        SphereController.Backward();
        f.Seconds(SphereController.REVERSE_DELAY + 0.1f);
        Assert.Equal(Sphere.REVERSE_SPEED, ahead[0].speed);
        Assert.Equal(-1, ahead[0].direction);
        AfterTheBackwardRun(f);
        Assert.Same(ahead[1], behind[0]._leader);
        Assert.All(f.chain.spheres, b => Assert.Equal(1, b.direction));
    }
}
