/*
 * Runs the whole play scene frame by frame under scripted input and checks how the cannon aims,
 * shoots, swaps, refills and converts its balls. PlayFixture writes a level to disk, points the
 * loader at it, loads the scene and runs one frame; a test then acts through the pointer and keys
 * or calls the shooter directly, and moves time on with Step, Seconds or Until. The level folder,
 * the current level, the game state and the controllers are static, so two fixtures must not be
 * alive at once, and a test disposes its own. Shots depend on GameState.IsNormal, which is false
 * while a ball flies, so a test that shoots repeatedly waits for it in between.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Diagnostics;
using BeadBurst.Game.Layouts.Play;
using BeadBurst.Game.Play;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Progression;

namespace BeadBurst.Game.Tests;

/// <summary>
/// The whole play scene on a headless world, on a level written to a temporary folder, with the
/// pointer and keys driven by a script.
/// </summary>
internal sealed class PlayFixture : IDisposable
{
    public readonly World world;
    public readonly ScriptedInput input = new();
    /// <summary>
    /// Kept so that Dispose can delete the folder the constructor made.
    /// </summary>
    private readonly string dir;

    /// <summary>
    /// Looked up again on each read, as are the two below, so they follow the loaded scene; before
    /// the constructor has loaded it there is nothing to return, despite the null-forgiving mark.
    /// </summary>
    public MainController main => MainController.instance!;
    public BallShooter shooter => BallShooter.instance!;
    public MonoUtils utils => MonoUtils.instance!;
    /// <summary>
    /// The chain of the first path, which is the one path that Level writes.
    /// </summary>
    public SphereController chain => main.sphereControllers[0];

    /// <summary>A straight path down the left of the field, from the top to far below it (36 units).</summary>
    public static List<Vector3> Column(float x) => new() { new(x, 6f, 0f), new(x, -30f, 0f) };

    public static Attacks Level(params Attack[] waves) => Level(0.5f, waves);

    /// <summary>A level whose chain rolls at <paramref name="speed"/> once its fast entry is over (0: it comes to rest).</summary>
    public static Attacks Level(float speed, params Attack[] waves) => new()
    {
        speed = speed,
        score = 2000,
        paths = new List<List<Vector3>> { Column(-3f) },
        attacks = waves.ToList(),
    };

    /// <summary>
    /// The text is a list of ball tokens parted by spaces. The chain ends up one ball longer than
    /// the tokens, because a pusher closes the wave: "1 2 3" gives 4.
    /// </summary>
    public static Attack Wave(string listBalls, float delay = 0) => new() { listBalls = listBalls, delay = delay };

    /// <summary>
    /// The order matters: the level file and levelsDir must be in place, and the current level set
    /// to the same number, before the scene is loaded, since building it reads the level.
    /// </summary>
    public PlayFixture(Attacks level, int number = 7)
    {
        TestStore.Fresh();
        dir = Directory.CreateTempSubdirectory("beadburst-levels").FullName;
        File.WriteAllText(Path.Combine(dir, LevelLoader.FileName(number)), LevelLoader.ToJson(level));
        LevelLoader.levelsDir = dir;
        world = new World(input);
        LevelController.SetCurrentLevel(number);
        world.RegisterScene(2, "play", PlaySceneBuilder.Build);
        // Attached before the scene loads, and told to throw, so a broken invariant fails
        // whichever test was running instead of going unnoticed.
        InvariantCheck.Attach(world, throwOnViolation: true);
        world.LoadSceneNow(world.GetScene(2));
        world.Step();
    }

    public void Dispose()
    {
        PlayerPrefs.Close();
        // Deletion is best effort: an IOException, for instance from a file still open, leaves the
        // folder behind and does not fail the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    public void Step(int frames = 1) => world.Steps(frames);

    public void Seconds(float s) => world.RunSeconds(s);

    public void Until(Func<bool> condition, float maxSeconds = 30, string what = "condition")
        => world.RunUntil(condition, maxSeconds, what);

    /// <summary>The pointer at a world point (the main camera maps it to the screen).</summary>
    public void PointAt(Vector3 worldPoint) => input.pointer = Camera.main!.WorldToScreenPoint(worldPoint).XY();

    /// <summary>
    /// Only sets the input; nothing reacts until a frame is stepped. The button stays down over
    /// later frames until Release, so a long hold can fire again.
    /// </summary>
    public void Hold(Vector3 worldPoint)
    {
        PointAt(worldPoint);
        input.primaryHeld = true;
    }

    public void Release() => input.primaryHeld = false;

    /// <summary>The house interstitial the pause window brings, waited out and closed with Back as a player does.</summary>
    public void CloseTheAdOverThePause()
    {
        Assert.NotNull(BeadBurst.Game.Services.Ads.InterstitialCard.current);
        Seconds(BeadBurst.Game.Services.Ads.InterstitialCard.CLOSABLE_AFTER);
        // The tap is only seen by the frame that follows, so the check for a closed card comes
        // after that step.
        input.Tap(KeyCode.Escape);
        Step();
        Assert.Null(BeadBurst.Game.Services.Ads.InterstitialCard.current);
        Step();
    }

    /// <summary>A tap at a world point: down for one frame, then up.</summary>
    public void Tap(Vector3 worldPoint)
    {
        Hold(worldPoint);
        Step();
        Release();
        Step();
    }

    /// <summary>
    /// Fires a ball of a kind straight up into a chain ball from right below it (so that it touches
    /// that ball first) and waits until the field has settled again.
    /// </summary>
    public void ShootAt(Sphere.Type kind, Sphere target, float settle = 1.5f)
    {
        // Shoot does nothing while the play state is not normal, so an early call would lose the
        // shot without an error.
        Until(() => GameState.IsNormal(), 5, "a settled field before the shot");
        // The new ball goes into slot 0, the slot that Shoot fires from.
        shooter.SpawnBalls(kind, 1);
        var c = shooter.cannon.position;
        // Only X is changed: with the cannon right below the target, the aim from cannon to target
        // is vertical.
        shooter.cannon.position = c with { X = target.position.X };
        shooter.Shoot(target.position);
        // This is a fixed wait, not a check of the state, so a shot that sets off a long reaction
        // needs a larger settle.
        Seconds(settle);
    }

    /// <summary>Loose balls of the given kinds, standing in a row (for reports that only read kinds and places).</summary>
    public List<Sphere> Balls(params Sphere.Type[] kinds)
        => kinds.Select((k, i) =>
        {
            var b = SphereController.Spawn(k);
            // Centres are 0.52 apart, starting at -1: the first three stand at -1, -0.48 and 0.04.
            b.position = new Vector3(-1f + i * 0.52f, 1f, 0f);
            b.status = Sphere.Status.Moving;
            return b;
        }).ToList();

    /// <summary>Names of the clips played so far, in order.</summary>
    public List<string> sounds => ((HeadlessAudioDevice)world.audio.device).played.Select(p => p.clip).ToList();

    /// <summary>
    /// Slot 0 holds the ball that is fired next and slot 1 the one that moves up after it; either
    /// can be empty, hence the nullable types.
    /// </summary>
    public Sphere? current => shooter.slots[0].sphere;
    public Sphere? next => shooter.slots[1].sphere;

    /// <summary>Colours present on the chains now.</summary>
    public HashSet<Sphere.Type> PresentColours() => SphereController.currentTypes.Select(t => t.type).ToHashSet();
}

public sealed class ShooterTests
{
    /// <summary>
    /// A point to aim at, not a direction: Shoot works out the direction from the cannon to it.
    /// </summary>
    private static readonly Vector3 up = new(0f, 3f, 0f);

    /// <summary>
    /// The button is never released here, so the second shot shows that a hold keeps firing, but
    /// only once the first ball is gone and the state is normal again.
    /// </summary>
    [Fact]
    public void HoldingThePointer_ShootsWhenTheFieldIsSettled_AndNeverWhileABallFlies()
    {
        using var f = new PlayFixture(PlayFixture.Level(PlayFixture.Wave("1 2 3")));
        f.Until(() => f.chain.spheres.Count == 4, what: "wave on the path");
        var first = f.current!;
        f.Hold(new Vector3(0f, 6f, 0f)); // straight up, well above the chain row: a miss
        f.Step();
        Assert.Equal(Sphere.Status.Flying, first.status);
        Assert.False(GameState.IsNormal());
        Assert.Equal("Shoot", f.sounds[^1]);
        // Slot 0 was refilled in the same frame, so this is already the ball that moved up, not
        // the one in the air.
        var second = f.current!;
        f.Step(10);
        Assert.Equal(Sphere.Status.Preparing, second.status); // held, but the first shot still flies
        f.Until(() => second.status == Sphere.Status.Flying, 5, "the next shot once the first is gone");
    }

    [Fact]
    public void Shooting_IsRefusedWhileThePlayStateIsNotNormal_AndFiresTheCurrentBallTowardsThePoint()
    {
        using var f = new PlayFixture(PlayFixture.Level(PlayFixture.Wave("1 2 3")));
        f.Step();
        var ball = f.current!;
        // Reversing is used as one example of a state that is not normal. The ball still in slot 0
        // shows that the call was refused and used nothing up.
        GameState.BeginReversing();
        f.shooter.Shoot(up);
        Assert.Same(ball, f.current);
        GameState.EndReversing();
        var cannon = f.shooter.cannon.position;
        var target = new Vector3(2f, 3f, 0f);
        f.shooter.Shoot(target);
        Assert.Equal(Sphere.Status.Flying, ball.status);
        // "with" binds tighter than the minus, so only the cannon's Z is cleared; the target's Z
        // is 0 already, and the expected direction therefore lies in the plane of the field.
        var expected = Vector3.Normalize(target - cannon with { Z = 0f });
        Assert.Equal(expected.X, ball.flyingDirection.X, 4);
        Assert.Equal(expected.Y, ball.flyingDirection.Y, 4);
        Assert.Equal(expected.X, f.shooter.currentDirection.X, 4);
        // The cannon itself must turn as well: its up axis points along the shot.
        Assert.Equal(expected.X, f.shooter.cannon.up.X, 3);
        Assert.Equal(expected.Y, f.shooter.cannon.up.Y, 3);
    }

    [Fact]
    public void HoldingThePointerOnAFooterButton_NeverShoots()
    {
        using var f = new PlayFixture(PlayFixture.Level(PlayFixture.Wave("1 2 3")));
        f.Step();
        var ball = f.current!;
        // Searches the middle column of the screen from y = 0 to 199 for the first point that hits
        // a UI element. First throws if there is none, so the test cannot pass without a button
        // under the pointer.
        var overButton = Enumerable.Range(0, 200).Select(y => new Vector2(Screen.width / 2f, y))
            .First(p => World.current.ui.Raycast(p) != null);
        f.input.pointer = overButton;
        f.input.primaryHeld = true;
        f.Step(5);
        Assert.Equal(Sphere.Status.Preparing, ball.status);
        // The button is still held from before; moving off the UI is enough to fire, so the block
        // depends on where the pointer is now and not on where the press began.
        f.input.pointer = Camera.main!.WorldToScreenPoint(new Vector3(2f, 4f, 0f)).XY();
        f.Step();
        Assert.Equal(Sphere.Status.Flying, ball.status);
    }

    [Fact]
    public void PressingTheCannon_SwapsTheBallsAndNeverShoots_AndSoDoSpaceAndTheRightButton()
    {
        using var f = new PlayFixture(PlayFixture.Level(PlayFixture.Wave("1 2 3 4 5 1 2 3 4 5")));
        f.Step();
        var (a, b) = (f.current!, f.next!);
        f.Hold(f.shooter.cannon.position);
        // Thirty frames of holding must give one swap: a swap repeated during the hold could bring
        // the balls back to where they began.
        f.Step(30);
        Assert.Same(b, f.current);
        Assert.Same(a, f.next);
        Assert.Equal(Sphere.Status.Preparing, f.current!.status);
        f.Release();
        // Lets the swap finish before the next one is asked for; the waits after the key and the
        // right button do the same.
        f.Step(20);

        f.input.Tap(KeyCode.Space);
        f.Step(20);
        Assert.Same(a, f.current);
        f.input.secondaryHeld = true;
        f.Step();
        f.input.secondaryHeld = false;
        f.Step(20);
        Assert.Same(b, f.current);
        Assert.All(new[] { a, b }, s => Assert.Equal(Sphere.Status.Preparing, s.status));
    }

    [Fact]
    public void AfterAShot_TheNextBallMovesUpAndANewOneIsDrawnFromThePresentColours()
    {
        using var f = new PlayFixture(PlayFixture.Level(PlayFixture.Wave("2 2 4 4 2 2 4 4")));
        // Eight tokens and the pusher make 9 balls. Waiting for all of them means that colours 2
        // and 4, and no others, are on the chain when new balls are drawn.
        f.Until(() => f.chain.spheres.Count == 9, what: "wave on the path");
        for (int shot = 0; shot < 5; shot++)
        {
            var next = f.next!;
            f.shooter.Shoot(new Vector3(0f, 6f, 0f));
            Assert.Same(next, f.current);
            Assert.NotNull(f.next);
            Assert.Contains(f.next!.type, new[] { Sphere.Type.Sphere2, Sphere.Type.Sphere4 });
            // The next Shoot would be refused while this one is still flying, and the loop would
            // then compare the wrong balls.
            f.Until(() => GameState.IsNormal(), 5, "the miss leaving the field");
        }
    }

    [Fact]
    public void UpdateBalls_ReplacesVanishedColours_ButKeepsSpecialBalls_AndWaitsForASwap()
    {
        using var f = new PlayFixture(PlayFixture.Level(PlayFixture.Wave("3 3 3 3")));
        f.Until(() => f.chain.spheres.Count == 5, what: "wave on the path");
        f.Step();
        // The chain has only colour 3, so Sphere1 is a vanished colour and must be replaced, while
        // the bomb is on no chain either and must stay.
        SetSlots(f, Sphere.Type.Sphere1, Sphere.Type.Bomb);
        f.shooter.UpdateBalls();
        Assert.Equal(Sphere.Type.Sphere3, f.current!.type);
        Assert.Equal(Sphere.Type.Bomb, f.next!.type);

        SetSlots(f, Sphere.Type.Sphere1, Sphere.Type.Sphere3);
        // Sphere1 moves to slot 1 with the swap, which is why the checks below look at the next
        // ball.
        f.shooter.ExchangeBalls();
        f.shooter.UpdateBalls();
        Assert.Equal(Sphere.Type.Sphere1, f.next!.type); // the swap holds the refresh back
        // Long enough for the swap to end; the refresh that was held back then runs without a
        // second call to UpdateBalls.
        f.Seconds(0.25f);
        Assert.Equal(Sphere.Type.Sphere3, f.next!.type);
    }

    [Fact]
    public void WithNoColourOnTheChains_TheCannonIsFilledWithAnyNormalColour()
    {
        // The delay of 60 seconds keeps the chain empty, so there is no present colour to draw
        // from.
        using var f = new PlayFixture(PlayFixture.Level(PlayFixture.Wave("1", delay: 60)));
        f.Step();
        Assert.Empty(SphereController.currentTypes);
        Assert.True(Brindle.Utils.IsNormalBall(f.current!));
        Assert.True(Brindle.Utils.IsNormalBall(f.next!));
    }

    [Theory]
    [InlineData("bomb", Sphere.Type.Bomb, false)]
    [InlineData("colour", Sphere.Type.Color, false)]
    [InlineData("multicolour", Sphere.Type.MultiColor, true)]
    public void BoosterConversions_RunNextFrame_AndWaitForASwapToComplete(string booster, Sphere.Type kind, bool both)
    {
        using var f = new PlayFixture(PlayFixture.Level(PlayFixture.Wave("1 2 3 4 5")));
        f.Step();
        var next = f.next!;
        // The swap is started first and the conversion asked for while it runs, so the request has
        // to be kept and not dropped.
        f.shooter.ExchangeBalls();
        Convert(f.shooter, booster);
        f.Step(2);
        Assert.NotEqual(kind, f.current!.type); // still swapping
        f.Seconds(0.3f);
        Assert.Equal(kind, f.current!.type);
        // Only the multicolour booster converts both slots; the other two leave the second ball as
        // it is.
        Assert.Equal(both, f.next!.type == kind);
        // The swap brought this ball into slot 0, where the conversion must have put another
        // object in its place instead of leaving this one there.
        Assert.False(next.IsAlive() && f.current == next);
    }

    [Fact]
    public void ASlidingCannon_MovesUnderTheTouchWithinItsLimits_AndShootsStraightUp()
    {
        var level = PlayFixture.Level(PlayFixture.Wave("1 2 3"));
        level.shooterType = BallShooter.Type.Up;
        using var f = new PlayFixture(level);
        f.Step();
        Assert.False(f.shooter.cannon.Find(BallShooter.CANNON_BG_NAME)!.gameObject.activeSelf);
        var ball = f.current!;
        f.shooter.Shoot(new Vector3(7f, 2f, 0f));
        // With no limits object in the scene the cannon stops at 4.5, although the target is at 7.
        Assert.Equal(4.5f, f.shooter.cannon.position.X, 4);
        // The target lies to the right of the cannon, yet the ball leaves straight up: here the
        // point only moves the cannon and does not aim it.
        Assert.Equal(Vector3.UnitY, ball.flyingDirection);

        // The limits are found by the object's name and apply to the next shot, even though they
        // are added while the scene runs. A is the left end and B the right.
        var limits = new GameObject(BallShooter.LIMITS_NAME).AddComponent<GioiHanCanonUp>();
        limits.A = new GameObject("A").transform;
        limits.A.position = new Vector3(-2f, 0f, 0f);
        limits.B = new GameObject("B").transform;
        limits.B.position = new Vector3(1.5f, 0f, 0f);
        f.Until(() => GameState.IsNormal(), 5, "the shot gone");
        f.shooter.Shoot(new Vector3(3f, 2f, 0f));
        Assert.Equal(1.5f, f.shooter.cannon.position.X, 4);
    }

    [Fact]
    public void A_conversion_right_after_a_caught_item_keeps_the_flight_of_the_next_shot()
    {
        using var f = new PlayFixture(PlayFixture.Level(PlayFixture.Wave("1 2 3 1 2 3")));
        f.Seconds(1f);
        Assert.True(GameState.IsNormal());
        // An item was caught this frame (its shot already ended its own flight) and the player shoots at once:
        // the cannon waits for the conversion, so the ball being converted never leaves.
        f.shooter.CreateBomb();
        var waiting = f.current!;
        // The refused shot must also leave the state normal: if it were marked as flying with no
        // ball in the air, nothing would end that flight.
        f.shooter.Shoot(new Vector3(3f, 5f, 0f));
        Assert.NotEqual(Sphere.Status.Flying, waiting.status);
        Assert.True(GameState.IsNormal());
        f.Step();
        var bomb = f.current!;
        Assert.Equal(Sphere.Type.Bomb, bomb.type);
        f.shooter.Shoot(new Vector3(3f, 5f, 0f));
        Assert.Equal(Sphere.Status.Flying, bomb.status);
        // Two more frames give any leftover of the conversion the chance to run; it must not end
        // the flight that began after it.
        f.Step(2);
        Assert.Equal(Sphere.Status.Flying, bomb.status);
        Assert.False(GameState.IsNormal(), "the conversion took away the flight of a ball still in the air");
    }

    [Fact]
    public void A_levels_cannon_limits_bound_its_sliding_cannon()
    {
        var level = PlayFixture.Level(PlayFixture.Wave("1 2 3"));
        level.shooterType = BallShooter.Type.Up;
        // These go through the level file, unlike the limits object in the test above, so this
        // also covers writing and reading them.
        level.cannonLimits = new List<Vector3> { new(-2.5f, -4.5f, 0f), new(3f, -4.5f, 0f) };
        using var f = new PlayFixture(level);
        f.Step();
        f.shooter.Shoot(new Vector3(-7f, 2f, 0f));
        Assert.Equal(-2.5f, f.shooter.cannon.position.X, 4);
    }

    /// <summary>
    /// The cases are a single point where two are needed, ends given right before left, and a
    /// proper range that the cannon's own position does not fit, which is reported under
    /// cannonPosition.
    /// </summary>
    [Theory]
    [InlineData("[[1, -4.5]]", "cannonLimits")]
    [InlineData("[[2, -4.5], [-2, -4.5]]", "cannonLimits")]
    [InlineData("[[1, -4.5], [2, -4.5]]", "cannonPosition")]
    public void Bad_cannon_limits_are_refused(string limits, string field)
    {
        // Relies on the writer's exact spacing for an empty list. If that text changes, nothing is
        // replaced, the level parses, and the test fails for want of an exception.
        var json = LevelLoader.ToJson(PlayFixture.Level(PlayFixture.Wave("1 2 3"))).Replace("\"cannonLimits\": []", "\"cannonLimits\": " + limits);
        var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse(json, "Level_3.json"));
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void BossFire_SlowsTheShots_UntilTheEffectTimeAfterTheLatestHit()
    {
        var level = PlayFixture.Level(PlayFixture.Wave("1 2 3"));
        // Hits at 0 s and 1 s with a 3 s effect: counted from the first it would end at 3 s,
        // counted from the latest at 4 s.
        level.boss2_EffectTime = 3f;
        using var f = new PlayFixture(level);
        f.Step();
        var fire = new GameObject("fire");
        f.shooter.HitByFire(fire);
        f.Seconds(1f);
        f.shooter.HitByFire(fire);
        f.Seconds(2.5f);
        Assert.True(f.shooter.slomotion); // 3.5 s after the first hit, 2.5 after the second
        var ball = f.current!;
        f.shooter.Shoot(new Vector3(0f, 6f, 0f));
        // The ball takes over the slow motion from the cannon when it is shot.
        Assert.True(ball.slomotion);
        // Now 4.1 s after the first hit and 3.1 s after the second, just past the effect time.
        f.Seconds(0.6f);
        Assert.False(f.shooter.slomotion);
    }

    /// <summary>
    /// SpawnBalls fills slot 0 only, so the first ball is set aside, the second is spawned in its
    /// place and moved to slot 1, and the first is put back. Slot 0 is emptied in between so that
    /// the second spawn does not find the first ball there.
    /// </summary>
    private static void SetSlots(PlayFixture f, Sphere.Type current, Sphere.Type next)
    {
        f.shooter.SpawnBalls(current, 1);
        var keep = f.shooter.slots[0].sphere;
        f.shooter.slots[0].sphere = null;
        f.shooter.SpawnBalls(next, 1);
        f.shooter.slots[1].sphere = f.shooter.slots[0].sphere;
        f.shooter.slots[0].sphere = keep;
        Assert.Equal(current, f.current!.type);
        Assert.Equal(next, f.next!.type);
    }

    private static void Convert(BallShooter s, string booster)
    {
        switch (booster)
        {
            case "bomb": s.CreateBomb(); break;
            case "colour": s.CreateColor(); break;
            default: s.CreateMultiColors(); break;
        }
    }
}
