using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Tests;

/// <summary>
/// A group whose pusher ahead is taken away catches up with the group beyond it (3.4 faster) until
/// it reaches it. Shots that land during the catch-up, and a group ahead that vanishes meanwhile,
/// must leave a whole chain rolling at its own speed and a cannon that shoots again.
/// </summary>
public sealed class CatchUpTests
{
    private static readonly Sphere.Type S1 = Sphere.Type.Sphere1, S2 = Sphere.Type.Sphere2, S3 = Sphere.Type.Sphere3,
        S4 = Sphere.Type.Sphere4, S5 = Sphere.Type.Sphere5, P = Sphere.Type.Pusher;

    private const float LEVEL_SPEED = 0.5f;

    /// <summary>
    /// A resting group <paramref name="front"/> + pusher, and behind it S4 S5 S4 + pusher rolling at
    /// <paramref name="behindSpeed"/>, its header a hair from the pusher ahead; stepped until the catch-up starts.
    /// </summary>
    private static (List<Sphere> ahead, List<Sphere> behind) CatchingUp(ChainFixture f, float behindSpeed, params Sphere.Type[] front)
    {
        var ahead = f.Group(12f, 0f, front.Append(P).ToArray());
        float pusherAt = ChainFixture.DistanceOf(ahead[^1]);
        var behind = f.Group(pusherAt - Sphere.SPACING - 0.01f, behindSpeed, S4, S5, S4, P);
        f.Until(GameState.IsReplacingPusher, 1, "catch-up");
        Assert.True(behind[0].replacingPusher);
        Assert.Equal(behindSpeed + Sphere.REPLACE_SPEED, behind[0].speed, 3);
        return (ahead, behind);
    }

    /// <summary>A shot from just below the straight path, straight up at x.</summary>
    private static Sphere ShootUpAt(ChainFixture f, Sphere.Type kind, float x) => f.Shoot(kind, new Vector3(x, -0.55f, 0), Vector3.UnitY);

    public static TheoryData<string, float, float> ShotsDuringACatchUp => new()
    {
        // where the shot lands: just ahead of the catching group's front ball, or just behind the front group's tail
        { "at the catching front", LEVEL_SPEED, +0.25f },
        { "in the gap behind the tail", LEVEL_SPEED, -0.2f },
        // a new wave entering at full speed catches up at 4 + 3.4
        { "at a fast catching front", Sphere.ENTRY_SPEED, +0.25f },
        { "in the gap before a fast group", Sphere.ENTRY_SPEED, -0.2f },
    };

    [Theory]
    [MemberData(nameof(ShotsDuringACatchUp))]
    public void AShotLandingBetweenTheGroups_Settles_AndTheCatchUpEndsWhereTheGroupsMeet(string where, float behindSpeed, float offset)
    {
        using var f = new ChainFixture(ChainFixture.Level(speed: LEVEL_SPEED));
        var (ahead, behind) = CatchingUp(f, behindSpeed, S1, S2, S3);
        var aim = offset > 0 ? behind[0] : ahead[2];
        var shot = ShootUpAt(f, S5, aim.position.X + offset);

        f.Until(GameState.IsNormal, 3, $"the shot {where} settled and the cannon free");
        f.Step(); // the followers take their places behind the settled ball
        Assert.Equal(Sphere.Status.Moving, shot.status);
        Assert.Equal(new[] { S1, S2, S3, S5, S4, S5, S4, P }, f.Kinds());
        ChainFixture.AssertGroupsWhole(f.chain);
        Assert.True(ahead[0].isHeader);
        Assert.DoesNotContain(f.chain.spheres, b => b.replacingPusher || b.pendingEndReplacingPusher || b.pushing);
        // the merged chain goes on at the speed of the group behind, without the catch-up's bonus
        Assert.All(f.chain.spheres, b => Assert.True(b.speed < behindSpeed + 0.01f, $"{b.type} rolls at {b.speed}"));
        Assert.Equal(1, f.chain.spheres.Count(b => b.isHeader));
    }

    [Fact]
    public void TheFrontGroupExplodingDuringTheCatchUp_EndsIt_AndTheGroupRollsOnAtItsOwnSpeed()
    {
        using var f = new ChainFixture(ChainFixture.Level(speed: LEVEL_SPEED));
        var (ahead, behind) = CatchingUp(f, LEVEL_SPEED, S2, S2);
        // a bomb at the front of the front group takes the whole group away before the catching group arrives
        var bomb = f.Shoot(Sphere.Type.Bomb, ahead[0].position + new Vector3(0.55f, 0, 0), -Vector3.UnitX);
        f.Until(() => ahead.All(b => b.status != Sphere.Status.Moving), 0.2f, "the front group exploded");
        Assert.True(behind[0].replacingPusher || !GameState.IsReplacingPusher(), "the catch-up ended some other way");
        Assert.Same(behind[0], f.chain.spheres[0]);
        Assert.True(behind[0].isHeader);
        f.Until(GameState.IsNormal, 1, "the catch-up ended");
        Assert.Same(behind[0], f.chain.spheres[0]);
        Assert.False(behind[0].replacingPusher);
        Assert.Equal(LEVEL_SPEED, behind[0].speed, 3);
        float at = ChainFixture.DistanceOf(behind[0]);
        f.Seconds(1f);
        Assert.Equal(LEVEL_SPEED, ChainFixture.DistanceOf(behind[0]) - at, 1);
        Assert.Equal(new[] { S4, S5, S4, P }, f.Kinds());
    }

    [Fact]
    public void AShotSettlingAsTheNewFrontOfACatchingGroup_CarriesTheCatchUpOnToTheGroupAhead()
    {
        using var f = new ChainFixture(ChainFixture.Level(speed: LEVEL_SPEED));
        var (ahead, behind) = CatchingUp(f, LEVEL_SPEED, S1, S2, S3);
        ahead[0].SetSpeedAtOnce(6f); // the group ahead runs away: the shot settles in front of the catching group
        f.Seconds(0.15f);
        var shot = ShootUpAt(f, S5, behind[0].position.X + 0.3f);
        f.Until(() => shot.status == Sphere.Status.Moving, 1, "settled in front");
        Assert.True(shot.isHeader);
        Assert.Same(shot, behind[0]._leader);
        Assert.True(shot.replacingPusher, "the catch-up belongs to the group's header");
        Assert.False(behind[0].replacingPusher);
        Assert.True(GameState.IsReplacingPusher());
        f.chain.Stop(ahead[2]);
        f.Until(GameState.IsNormal, 2, "caught up");
        f.Step();
        Assert.Same(ahead[2], shot._leader);
        ChainFixture.AssertGroupsWhole(f.chain);
        Assert.Equal(new[] { S1, S2, S3, S5, S4, S5, S4, P }, f.Kinds());
        Assert.All(f.chain.spheres, b => Assert.Equal(LEVEL_SPEED, b.speed, 3));
    }
}
