/*
 * Checks how waves of balls come onto the chains: which balls a wave's text or random settings
 * give, how colours are drawn, and when a wave may start. ChainFixture runs the chains without the
 * rest of the play scene; a test describes a level, waits until enough balls are out, then reads
 * the chain from its first ball to the closing pusher. Colour draws and the list of present
 * colours are static on SphereController, so several tests set or call them directly while a
 * fixture is alive.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Tests;

public sealed class SpawnTests
{
    /// <summary>
    /// Relies on the order of the enum: the plain colours come first, up to Sphere5, and kinds such
    /// as Hidden, Black and Pusher come after.
    /// </summary>
    private static bool IsNormal(Sphere s) => s.type <= Sphere.Type.Sphere5;

    /// <summary>
    /// The count includes the pusher, so a wave of three tokens is complete at 4. The caller owns
    /// the fixture and disposes it.
    /// </summary>
    private static ChainFixture Spawned(Attacks level, int count)
    {
        var f = new ChainFixture(level);
        f.Until(() => f.chain.spheres.Count >= count, 40, $"{count} balls");
        return f;
    }

    [Fact]
    public void AnExplicitWave_ReadsItsTokensInOrder_TwoSpacesMakeABalancedBall_AndAPusherCloses()
    {
        // Between the two spaces is an empty token, so the text gives four balls, and the pusher
        // makes five. The third ball's colour is drawn at random, so below it is only checked to
        // be a plain one.
        using var f = Spawned(ChainFixture.Level(null, 0.5f, ChainFixture.Wave("1 2  3")), 5);
        f.Seconds(0.5f); // the pusher waits at the entry until there is room behind the last ball
        var kinds = f.Kinds();
        Assert.Equal(5, kinds.Count);
        Assert.Equal(new[] { Sphere.Type.Sphere1, Sphere.Type.Sphere2 }, kinds.Take(2));
        Assert.True(IsNormal(f.chain.spheres[2]));
        Assert.Equal(new[] { Sphere.Type.Sphere3, Sphere.Type.Pusher }, kinds.Skip(3));
        Assert.Single(f.chain.listPushers);
        ChainFixture.AssertGroupsWhole(f.chain);
    }

    [Fact]
    public void Tokens_GiveLayersHiddenAndBlackBalls_AndTheCountersCountOnlyColours()
    {
        using var f = Spawned(ChainFixture.Level(null, 0.5f, ChainFixture.Wave("ni2 p1 3i1 h b")), 6);
        f.Step(2);
        var s = f.chain.spheres;
        Assert.True(IsNormal(s[0]) && s[0].iceLayer == 2 && s[0].protectLayer == 0);
        Assert.True(IsNormal(s[1]) && s[1].protectLayer == 1 && s[1].iceLayer == 0);
        Assert.True(IsNormal(s[2]) && s[2].iceLayer == 1);
        Assert.Equal(Sphere.Type.Hidden, s[3].type);
        Assert.True(s[3].hiddenType <= Sphere.Type.Sphere5);
        Assert.Equal(Sphere.Type.Black, s[4].type);
        Assert.Equal(Sphere.Type.Pusher, s[5].type);
        Assert.NotNull(s[0].iceCover);
        Assert.NotNull(s[1].protectCover);
        Assert.False(s[3].castsShadow); // hidden balls cast none; normal ones do
        Assert.True(s[0].castsShadow);
        // Four of the six balls count: the three plain ones, and the hidden one under the colour
        // it hides. The black ball and the pusher do not.
        Assert.Equal(4, SphereController.currentTypes.Sum(t => t.number));
        Assert.Contains(SphereController.currentTypes, t => t.type == s[3].hiddenType);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ARandomWave_HasItsCountOfColouredBalls_HiddenAndBlackNeverFirst_AndAPusher(int seed)
    {
        var wave = new Attack { ballFrom = 6, ballTo = 9, numHidden = 2, numBlack = 2 };
        using var f = new ChainFixture(ChainFixture.Level(null, 0.5f, wave));
        // Seeded after the fixture is built and before the wave is spawned, so that each case
        // draws its own repeatable wave.
        Rand.Seed(seed);
        // The pusher closes the wave, so its arrival means that all the other balls are already
        // out.
        f.Until(() => f.chain.listPushers.Count == 1, 40, "pusher");
        f.Step(2);
        var s = f.chain.spheres;
        // Leaves out the pusher. Hidden and black balls are part of the 6 to 9, not added on top,
        // as the last check shows.
        int coloured = s.Count - 1;
        Assert.InRange(coloured, 6, 9);
        Assert.True(IsNormal(s[0]));
        Assert.Equal(Sphere.Type.Pusher, s[^1].type);
        Assert.Equal(2, s.Count(b => b.type == Sphere.Type.Hidden));
        Assert.Equal(2, s.Count(b => b.type == Sphere.Type.Black));
        Assert.Equal(coloured, s.Count(b => IsNormal(b) || b.type is Sphere.Type.Hidden or Sphere.Type.Black));
    }

    /// <summary>
    /// Even an empty range puts one ball on the chain, so code that waits for spawning to end
    /// cannot expect an empty chain here.
    /// </summary>
    [Fact]
    public void ARandomWaveOfNoBalls_MakesOneBallAndNoPusher()
    {
        using var f = new ChainFixture(ChainFixture.Level(null, 0.5f, new Attack { ballFrom = 0, ballTo = 0 }));
        f.Until(() => f.chain.completeSpawning, 10, "spawning done");
        Assert.Single(f.chain.spheres);
        Assert.Empty(f.chain.listPushers);
    }

    [Fact]
    public void Balancing_WithMaxOneSameBall_NeverRepeatsAColour()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        // One ball of a colour in a row is the limit, so each draw must differ from the one before
        // it.
        SphereController.attacks.maxSameBalls = 1;
        int last = SphereController.GetNormalRandom();
        for (int i = 0; i < 500; i++)
        {
            int next = SphereController.GetNormalRandom();
            Assert.NotEqual(last, next);
            last = next;
        }
    }

    [Fact]
    public void Balancing_ByDefault_RepeatsAboutAThirdOfTheTime_AndNeverMoreThanFourInARow()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        int last = SphereController.GetNormalRandom(), run = 1, longest = 1, repeats = 0;
        const int draws = 6000;
        for (int i = 0; i < draws; i++)
        {
            int next = SphereController.GetNormalRandom();
            run = next == last ? run + 1 : 1;
            if (next == last) repeats++;
            longest = Math.Max(longest, run);
            last = next;
        }
        // An exact match checks both sides: a run of five breaks the limit, and a longest run of
        // three over 6000 draws would mean that the limit is set too low.
        Assert.Equal(4, longest);
        Assert.InRange(repeats / (float)draws, 0.27f, 0.37f);
    }

    [Fact]
    public void ALooseBall_TakesEachPresentColourEquallyWhateverItsCount()
    {
        using var f = new ChainFixture(ChainFixture.Level());
        // The counts are far apart on purpose. A draw weighted by them would give colour 4 about
        // 875 times in 1000; an even draw gives about 500, and the range allows 70 either way.
        SphereController.currentTypes = new List<SphereType> { new(Sphere.Type.Sphere4, 7), new(Sphere.Type.Sphere1, 1) };
        int red = 0, blue = 0;
        for (int i = 0; i < 1000; i++)
        {
            var ball = SphereController.Spawn(null);
            if (ball.type == Sphere.Type.Sphere4) red++;
            else if (ball.type == Sphere.Type.Sphere1) blue++;
            // Each ball is removed at once so that a thousand of them do not pile up in the world.
            EngineObject.Destroy(ball.gameObject);
        }
        Assert.Equal(1000, red + blue);
        Assert.InRange(red, 430, 570);
    }

    [Fact]
    public void GetRandomValues_DrawsWithoutReplacement()
    {
        // Holds the eight values 2 to 9. The first call takes 3 out of the list itself, so the
        // second asks for 10 and gets the 5 that are left, and the list ends up empty.
        var arr = Enumerable.Range(2, 8).ToList();
        var a = SphereController.GetRandomValues(arr, 3);
        var b = SphereController.GetRandomValues(arr, 10);
        Assert.Equal(3, a.Distinct().Count());
        Assert.Equal(5, b.Count);
        Assert.Empty(arr);
        Assert.Empty(a.Intersect(b));
    }

    [Fact]
    public void TheTracer_CrossesThePathBeforeTheFirstWaveAndIsNotCounted()
    {
        using var f = new ChainFixture(ChainFixture.Level(null, 0.5f, ChainFixture.Wave("1 2 3")));
        f.Seconds(0.6f);
        var tracer = f.world.FindObjectOfType<Trace>();
        Assert.NotNull(tracer);
        Assert.DoesNotContain(tracer, f.chain.spheres);
        f.Until(() => !tracer.IsAlive(), 3.2f, "tracer in the hole");
        // The flag is still readable after the object is destroyed, and it tells a fall into the
        // hole from any other removal.
        Assert.True(tracer.isFallingHole);
        Assert.Empty(f.chain.spheres);
    }

    [Fact]
    public void AWaveWhoseDelayHasNotRunOut_StartsOneSecondAfterTheChainIsCleared()
    {
        // The second wave's own delay is 60 seconds, so a start within about a second can only
        // come from the chain being cleared.
        var level = ChainFixture.Level(null, 0.5f, ChainFixture.Wave("1 2 3"), ChainFixture.Wave("2 3 1", 60));
        using var f = Spawned(level, 4);
        f.Seconds(2);
        // Walks a copy, because destroying a ball can change the list during the loop.
        foreach (var s in f.chain.spheres.ToArray()) s.MyDestroy();
        float cleared = Time.time;
        f.Until(() => f.chain.spheres.Count > 0, 5, "second wave");
        Assert.InRange(Time.time - cleared, 1f, 1.25f);
    }

    [Fact]
    public void NoWaveStarts_WhileTheBackwardEffectRuns()
    {
        var level = ChainFixture.Level(null, 0.5f, ChainFixture.Wave("1 2 3"), ChainFixture.Wave("2 3 1"));
        using var f = Spawned(level, 4);
        GameState.BeginBackwarding();
        SphereController.endBackwardingTime = float.MaxValue; // held by hand for as long as the test needs it
        // Makes sure there is room at the entry first; otherwise the wave might be missing for
        // lack of space and not because of the effect.
        f.Until(() => f.chain.DistanceToLast() > 2, 10, "room for a wave");
        f.Seconds(3);
        Assert.Equal(4, f.chain.spheres.Count);
        GameState.EndBackwarding();
        // With the delay long past and room at the entry, ending the effect is all that was
        // missing, so the wave must follow within about a second.
        f.Until(() => f.chain.spheres.Count > 4, 1.1f, "second wave");
    }

    [Fact]
    public void TheSecondPathsFirstWave_StartsFourToSevenSecondsAfterTheFirstPaths()
    {
        var level = ChainFixture.Level(null, 0.5f, ChainFixture.Wave("1 2 3"));
        level.numPaths = 2;
        level.paths.Add(new List<System.Numerics.Vector3> { new(-10, 3, 0), new(10, 3, 0) });
        // The number of chains given here has to match numPaths in the level, one chain for each
        // path.
        using var f = new ChainFixture(level, numChains: 2);
        f.Until(() => f.chains[0].spheres.Count > 0, 5, "first path");
        float first = Time.time;
        f.Until(() => f.chains[1].spheres.Count > 0, 9, "second path");
        // The extra 0.05 s allows for the start being noticed only at the end of a frame.
        Assert.InRange(Time.time - first, 4f, 7.05f);
    }
}
