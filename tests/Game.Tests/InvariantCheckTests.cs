/*
 * Plants faults in a small chain and checks how InvariantCheck reports them. The check that comes
 * with ChainFixture throws out of the stepping call, which the first test catches. The second test
 * turns that one off and attaches a check that logs instead. Both run longer than STUCK_SECONDS,
 * because some faults only count once they have lasted.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Diagnostics;

namespace BeadBurst.Game.Tests;

/// <summary>The per-frame check (--check) finds each kind of broken play field, naming the frame and what broke.</summary>
public sealed class InvariantCheckTests
{
    private static readonly Sphere.Type S1 = Sphere.Type.Sphere1, S2 = Sphere.Type.Sphere2, S3 = Sphere.Type.Sphere3;

    /// <summary>
    /// The first string selects the case in the test's switch; the second is a fragment the message
    /// must contain.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "balls out of order", "out of path order" },
        { "overlapping groups", "overlaps" },
        { "a flying entry without a ball", "Flying play-state entries, but no ball is in flight" },
        { "a catch-up entry without its group", "no group is catching up" },
        { "a bomb hanging in the air", "in the air for" },
        { "two cannon shots", "2 cannon shots are in the air" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachKindOfFault_IsReportedWithItsFrame(string fault, string expected)
    {
        // Everything rests at speed 0, so the groups at 12 and 9 don't meet by themselves and the
        // planted fault is the only disturbance.
        using var f = new ChainFixture(ChainFixture.Level(speed: 0f));
        var ahead = f.Group(12f, 0f, S1, S2);
        var behind = f.Group(9f, 0f, S3, S1);
        switch (fault)
        {
            case "balls out of order":
                // 12.5 is ahead of the front group's header at 12, although this ball comes later
                // in the chain's list.
                ChainFixture.PlaceAt(f.chain, behind[0], 12.5f);
                break;
            case "overlapping groups":
                // a contact that never comes: the header behind has lost its trigger
                behind[0].GetComponent<Collider2D>()!.enabled = false;
                ChainFixture.PlaceAt(f.chain, behind[0], 11.48f - 0.1f);
                break;
            case "a flying entry without a ball":
                GameState.BeginFlying();
                break;
            case "a catch-up entry without its group":
                GameState.BeginReplacingPusher();
                break;
            case "a bomb hanging in the air":
                var bomb = f.utils.Copy(f.utils.rainBomb, new Vector3(0f, 3f, 0f))!.GetComponent<Sphere>()!;
                // Time in the air is counted from this value, so it must be the current time for
                // the bomb to become overdue during the run.
                bomb.flightStartTime = Time.time;
                break;
            case "two cannon shots":
                // Both shots start below the path and fly down, away from it, so neither hits a
                // ball and they are in the air together.
                foreach (var x in new[] { -1f, 1f }) f.Shoot(S1, new Vector3(x, -3f, 0f), -Vector3.UnitY).cannonShot = true;
                break;
        }
        var e = Assert.Throws<InvariantViolationException>(() => f.Seconds(InvariantCheck.STUCK_SECONDS + 1f));
        Assert.StartsWith(InvariantCheck.PREFIX + "frame ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void AViolation_IsLoggedAsAnErrorOnce_AndAPlayFieldInOrderIsNotReported()
    {
        // The error list is static, so entries left by earlier tests would break the single-error
        // assertion below.
        Debug.ClearErrors();
        using var f = new ChainFixture(ChainFixture.Level(speed: 0.5f));
        // The fixture's own check would throw at the planted fault and end the test before the log
        // could be read.
        f.check.enabled = false;
        var logging = InvariantCheck.Attach(f.world);
        f.Group(12f, 0.5f, S1, S2, S3, Sphere.Type.Pusher);
        f.Seconds(2f);
        Assert.Empty(logging.violations);
        GameState.BeginJoining();
        f.Seconds(InvariantCheck.STUCK_SECONDS + 2f);
        // The fault persists for about two seconds after it becomes due, yet it must yield one
        // line, not one per frame.
        var line = Assert.Single(Debug.errors);
        Assert.Matches(@"^invariant: frame \d+: 1 Joining play-state entries, but no ball is joining", line);
        Assert.Equal(new[] { line }, logging.violations);
        // The play state and the error list are both static and are put back so that later tests
        // don't inherit them.
        GameState.EndJoining();
        Debug.ClearErrors();
    }
}
