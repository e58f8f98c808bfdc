using System.Globalization;
using System.Numerics;
using System.Text;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Tests;

/// <summary>
/// A chain's balls reach the world's contact pass as a chain of colliders: only list neighbours are
/// tested among them. Groups must join and split exactly as when every pair of balls went through the
/// broad phase: each scene plays twice, once with the chains taken off the contact pass, and the
/// balls must stand the same, to the last bit, frame after frame.
/// </summary>
public sealed class ChainContactTests
{
    private static readonly Sphere.Type S1 = Sphere.Type.Sphere1, S2 = Sphere.Type.Sphere2, S3 = Sphere.Type.Sphere3,
        S4 = Sphere.Type.Sphere4, S5 = Sphere.Type.Sphere5, P = Sphere.Type.Pusher;

    private const int Frames = 300;

    /// <summary>A scene: sets the field up, then says after the frames whether it did what it is there for.</summary>
    private sealed record Scene(Action<ChainFixture> setUp, Action<ChainFixture> check);

    private static readonly Dictionary<string, Scene> scenes = new()
    {
        // a group rolling faster than the resting one ahead reaches it: its front ball meets the tail ahead
        ["a group catches up and joins the one ahead"] = new(
            f =>
            {
                f.Group(12f, 0f, S1, S2, S3);
                f.Group(12f - 3 * Sphere.SPACING - 1.5f, 2f, S4, S5);
            },
            f =>
            {
                ChainFixture.AssertGroupsWhole(f.chain);
                Assert.Single(f.chain.spheres, s => s.isHeader);
            }),
        // a match splits the group; the gap closes by rolling back, and each meeting explodes the next run
        ["a match splits a group and the front rolls back to join"] = new(
            f =>
            {
                var group = f.Group(12f, 0.5f, S3, S2, S2, S1, S1, S2, S3, S3, P);
                f.Shoot(S1, new Vector3(group[3].position.X + 0.1f, -1f, 0), Vector3.UnitY);
            },
            f => Assert.Empty(f.chain.spheres)),
        // a settling shot meets its future neighbours
        ["a shot settles between two balls"] = new(
            f =>
            {
                var group = f.Group(12f, 0.5f, S1, S2, S3, S4);
                f.Shoot(S5, new Vector3(group[1].position.X - 0.2f, -1f, 0), Vector3.UnitY);
            },
            f =>
            {
                Assert.Equal(5, f.chain.spheres.Count);
                Assert.Contains(S5, f.Kinds());
                ChainFixture.AssertGroupsWhole(f.chain);
            }),
        // a group meets the pusher ahead: the pusher goes, the group catches up with the one beyond and joins it
        ["a group meets a pusher and catches up"] = new(
            f =>
            {
                var ahead = f.Group(12f, 0f, S1, S2, S3, P);
                f.Group(ChainFixture.DistanceOf(ahead[^1]) - Sphere.SPACING - 0.3f, 0.5f, S4, S5, S4, P);
            },
            f =>
            {
                Assert.DoesNotContain(f.chain.spheres.Take(4), s => s.type == P);
                ChainFixture.AssertGroupsWhole(f.chain);
                Assert.Single(f.chain.spheres, s => s.isHeader);
            }),
    };

    public static TheoryData<string> SceneNames => new(scenes.Keys);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Groups_join_and_split_as_when_every_pair_of_balls_was_tested(string scene)
    {
        var pairwise = Play(scenes[scene], asChain: false);
        var chained = Play(scenes[scene], asChain: true);
        for (int frame = 0; frame < Frames; frame++)
            Assert.True(pairwise[frame] == chained[frame], $"frame {frame}:\n pairwise {pairwise[frame]}\n chained  {chained[frame]}");
    }

    /// <summary>Plays the scene and writes down every ball of the chain after each frame.</summary>
    private static List<string> Play(Scene scene, bool asChain)
    {
        using var f = new ChainFixture(ChainFixture.Level(speed: 0.5f));
        if (!asChain)
            foreach (var c in f.chains) f.world.physics.RemoveChain(c);
        scene.setUp(f);
        var frames = new List<string>();
        for (int i = 0; i < Frames; i++)
        {
            f.Step();
            frames.Add(Snapshot(f.chain));
        }
        scene.check(f);
        return frames;
    }

    private static string Snapshot(SphereController chain)
    {
        var sb = new StringBuilder();
        foreach (var s in chain.spheres)
        {
            int leader = s._leader is { } l ? chain.spheres.IndexOf(l) : -1;
            sb.Append(CultureInfo.InvariantCulture, $"[{s.type} {s.status} L{leader} d{s.direction} x{s.position.X:R} y{s.position.Y:R} v{s.speed:R}] ");
        }
        return sb.ToString();
    }
}
