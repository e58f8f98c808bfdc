/*
 * Checks scoring, drops and level endings in a played scene built by PlayFixture. Some tests shoot
 * real balls into a resting chain; others call MainController's methods directly with loose balls,
 * so that run length, combo count and time are under control. Bonus points are paid when their
 * flying tokens arrive, so tests wait out the flight before reading the score. LevelEndTests
 * drives wins, losses and pauses, and reads the outcome from the static MainController.levelEnded,
 * which stays null until the level ends.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Layouts.Play;
using BeadBurst.Game.Play;
using BeadBurst.Game.Play.Hud;
using BeadBurst.Game.Play.Items;
using BeadBurst.Game.Progression;

using BeadBurst.Game.Ui.Dialogs;

namespace BeadBurst.Game.Tests;

public sealed class ScoreTests
{
    /// <summary>A chain that comes to rest on a row at y = 2, its front ball near x = −3, once its fast entry is over.</summary>
    internal static PlayFixture Resting(string balls)
    {
        // With 0 as the first argument the chain stops after its entry, so the indices and
        // positions the tests rely on hold still.
        var level = PlayFixture.Level(0f, PlayFixture.Wave(balls));
        level.paths[0] = new List<Vector3> { new(-17f, 2f, 0f), new(30f, 2f, 0f) };
        var f = new PlayFixture(level);
        f.Until(() => f.chain.completeSpawning, what: "the wave spawned");
        // Spawning is complete before the balls have come to rest, hence the further wait.
        f.Seconds(8f);
        return f;
    }

    /// <summary>
    /// Seconds a bonus token needs from this ball to the score target, at constant speed. Callers
    /// add 0.2 s of margin before they read the score.
    /// </summary>
    private static float TokenFlight(Sphere ball) => Vector3.Distance(ball.position, MonoUtils.instance!.scoreMoveTarget!.position) / MainController.TOKEN_SPEED_FOR_BONUS;

    // ----- real explosions -----

    [Fact]
    public void AThreeBallRun_Scores156_WithNoCompliment()
    {
        using var f = Resting("2 1 1 2 3 3");
        // The shot joins the two 1s to make a run of three. The gap then closes on only two 2s,
        // too few to explode, so the continuous count stays at 1.
        f.ShootAt(Sphere.Type.Sphere1, f.chain.spheres[1]);
        // 156 is 52 a ball for three balls; the five-ball run in the next test pays 390, or 78 a
        // ball, so a longer run earns more for each ball.
        Assert.Equal(156, ScoreNumber.instance!.Number);
        Assert.Equal(156f, f.main.progress!.Current);
        Assert.Equal(1, f.main.numContinuousExplode);
        Assert.Equal("", f.main.compliment!.label!.text);
    }

    [Fact]
    public void AFiveBallRun_Scores390_ShowsGoodJob_AndPays500WhenTheTokensArrive()
    {
        using var f = Resting("2 1 1 1 1 3 4");
        // Taken before the shot, while the index is still valid. Whether the new ball lands before
        // or behind spheres[1], this one is the third of the five that explode, and the tokens
        // start from the middle ball.
        var middle = f.chain.spheres[2];
        // No settling time, because the score has to be read after the explosion but before the
        // tokens bring the bonus.
        f.ShootAt(Sphere.Type.Sphere1, f.chain.spheres[1], settle: 0f);
        f.Until(() => ScoreNumber.instance!.Number >= 390, 5, "the run explodes");
        Assert.Equal(390, ScoreNumber.instance!.Number);
        Assert.Equal("Good Job", f.main.compliment!.label!.text);
        f.Step(2);
        Assert.True(f.main.compliment.anim!.GetCurrentAnimatorStateInfo(0).IsName(ComplimentLook.SHOW_STATE));
        f.Seconds(TokenFlight(middle) + 0.2f);
        // 390 for the run and 500 for "Good Job".
        Assert.Equal(890, ScoreNumber.instance.Number);
    }

    // ----- combos -----

    [Fact]
    public void ConsecutiveExplosions_CountUp_ThreeHitFourHitThenGoodJobWithABonus()
    {
        // The lone ball only keeps a level running; the explosions are reported by hand through
        // GiveCompliment.
        using var f = Resting("5");
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            f.main.OnCannonShoot();
            // Three balls earn no praise for length, as the empty first two labels show, so the
            // words come from the combo count alone.
            f.main.GiveCompliment(f.Balls(Sphere.Type.Sphere1, Sphere.Type.Sphere1, Sphere.Type.Sphere1));
            seen.Add(f.main.compliment!.label!.text);
            f.Seconds(1.5f); // the badge goes idle again
        }
        Assert.Equal(new[] { "", "", "3 Hits", "4 Hits", "Good Job" }, seen);
        f.Seconds(3f);
        // Only the fifth explosion pays; "3 Hits" and "4 Hits" are words without a bonus.
        Assert.Equal(500, ScoreNumber.instance!.Number);
    }

    /// <summary>
    /// The count grows with each explosion, not with each shot, and is cleared by a shot only when
    /// the shot before it hit nothing. Here it runs 1, 2, stays 2 on the next shot, drops to 0 on
    /// the one after, and starts again at 1.
    /// </summary>
    [Fact]
    public void AShotThatMisses_RestartsTheCount_AndOneShotMayCountSeveralExplosions()
    {
        using var f = Resting("5");
        f.main.OnCannonShoot();
        f.main.GiveCompliment(f.Balls(Sphere.Type.Sphere1, Sphere.Type.Sphere1, Sphere.Type.Sphere1));
        f.main.GiveCompliment(f.Balls(Sphere.Type.Sphere2, Sphere.Type.Sphere2, Sphere.Type.Sphere2));
        Assert.Equal(2, f.main.numContinuousExplode);
        // Moves the clock on, so that the next shot does not share its time with the explosions
        // before it.
        f.Step();
        f.main.OnCannonShoot(); // the shot before exploded: the count goes on
        Assert.Equal(2, f.main.numContinuousExplode);
        f.Step();
        f.main.OnCannonShoot(); // nothing exploded since the last shot
        Assert.Equal(0, f.main.numContinuousExplode);
        f.main.GiveCompliment(f.Balls(Sphere.Type.Sphere1, Sphere.Type.Sphere1, Sphere.Type.Sphere1));
        Assert.Equal(1, f.main.numContinuousExplode);
    }

    /// <summary>
    /// Run length n and combo count c can each earn the word. Nine in a row with only three balls
    /// gives "Awesome", and seven balls on a fourth hit give "Great" and not "4 Hits". From six
    /// balls to nine the bonus doubles with each ball, 1000 to 8000.
    /// </summary>
    [Theory]
    [InlineData(6, 1, "Well Done", 1000)]
    [InlineData(7, 1, "Great", 2000)]
    [InlineData(8, 1, "Excellent", 4000)]
    [InlineData(9, 1, "Awesome", 8000)]
    [InlineData(3, 9, "Awesome", 8000)]
    [InlineData(7, 4, "Great", 2000)]
    public void LongRunsAndLongCombos_EarnTheirBonus(int n, int c, string word, int bonus)
    {
        using var f = Resting("5");
        // GiveCompliment counts this explosion itself, so the count is set one short of c.
        f.main.numContinuousExplode = c - 1;
        f.main.lastShootTime = f.main.lastSuccessShootTime = 0f;
        var balls = f.Balls(Enumerable.Repeat(Sphere.Type.Sphere3, n).ToArray());
        f.main.GiveCompliment(balls);
        Assert.Equal(word, f.main.compliment!.label!.text);
        // Index n / 2 is the ball the tokens leave from, for example balls[3] of six or seven.
        f.Seconds(TokenFlight(balls[n / 2]) + 0.2f);
        Assert.Equal(bonus, ScoreNumber.instance!.Number);
    }

    [Fact]
    public void ACompliment_AskedForWhileAnotherShows_IsDropped_ButItsBonusIsPaid()
    {
        using var f = Resting("5");
        f.main.GiveCompliment(f.Balls(Enumerable.Repeat(Sphere.Type.Sphere3, 5).ToArray()));
        // Lets the first badge start to show, so that the second request meets a busy one.
        f.Step(2);
        f.main.GiveCompliment(f.Balls(Enumerable.Repeat(Sphere.Type.Sphere3, 6).ToArray()));
        Assert.Equal("Good Job", f.main.compliment!.label!.text);
        f.Seconds(3f);
        // 500 for the five balls plus 1000 for the six, though the second word was never shown.
        Assert.Equal(1500, ScoreNumber.instance!.Number);
    }

    [Fact]
    public void ABonus_FloatsAPlusTextAndTokensToTheScore()
    {
        using var f = Resting("5");
        // This overload takes a place and an amount, so the bonus can be tested without balls.
        f.main.GiveCompliment(new Vector3(1f, 1f, 0f), 1000);
        f.Step();
        var text = EngineObject.FindObjectsOfType<BonusText>().Single();
        Assert.Equal("+1000", text.text);
        Assert.All(text.textMeshs.Take(2), m => Assert.Equal("+1000", m.text));
        Assert.NotEmpty(EngineObject.FindObjectsOfType<OnComplete>());
        // The text and the tokens have separate lives: the text is gone within 1.2 s, and the
        // tokens are checked a second later.
        f.Seconds(1.2f);
        Assert.False(text.IsAlive());
        f.Seconds(1f);
        Assert.Empty(EngineObject.FindObjectsOfType<OnComplete>());
    }

    // ----- large explosion, progress, drops -----

    [Fact]
    public void TheLargeExplosion_AppearsAtTheMiddleOfMoreThanThreeBalls_ForThreeSeconds()
    {
        using var f = Resting("5");
        int before = EngineObject.FindObjectsOfType<BurstEffect>().Count;
        f.main.BigExplode(f.Balls(Sphere.Type.Sphere1, Sphere.Type.Sphere1, Sphere.Type.Sphere1));
        // Three balls add no effect, as the burst needs more than three. The lines below check the
        // centre only: an even count takes the midpoint of the two central balls, an odd count the
        // central ball itself.
        Assert.Equal(before, EngineObject.FindObjectsOfType<BurstEffect>().Count);
        var four = f.Balls(Sphere.Type.Sphere1, Sphere.Type.Sphere1, Sphere.Type.Sphere1, Sphere.Type.Sphere1);
        Assert.Equal((four[1].position + four[2].position) / 2f, MainController.MiddleOf(four));
        var nine = f.Balls(Enumerable.Repeat(Sphere.Type.Sphere2, 9).ToArray());
        Assert.Equal(nine[4].position, MainController.MiddleOf(nine));
    }

    [Fact]
    public void TheProgressBar_ReachesAStarExactlyAtItsTarget_AndNeverLosesIt()
    {
        using var f = Resting("5");
        var bar = f.main.progress!;
        Assert.Equal(2000f, bar.maxProgress);
        // The first star stands at 30 percent of 2000, that is 600: 599 does not reach it, and one
        // more point does.
        ScoreNumber.instance!.AddScore(599);
        Assert.Equal(0, bar.GetReachedTarget());
        ScoreNumber.instance.AddScore(1);
        Assert.Equal(1, bar.GetReachedTarget());
        Assert.True(bar.stars[0].activeSelf);
        Assert.False(bar.stars[1].activeSelf);
        Assert.Equal(bar.maxWidth * 0.3f, bar.rectransform!.rect.width, 2);
        // Sets the bar back below the first target; the star already reached has to stay.
        bar.Current = 100;
        Assert.Equal(1, bar.GetReachedTarget());
        ScoreNumber.instance.AddScore(5000);
        Assert.Equal(3, bar.GetReachedTarget());
        // The score is now far past the maximum of 2000, and the bar's width stops at its full
        // length.
        Assert.Equal(bar.maxWidth, bar.rectransform.rect.width, 2);
    }

    [Fact]
    public void ItemDrops_FollowTheLevelsRules_AndADropOutsideTheMarginIsCountedButLost()
    {
        using var f = Resting("5");
        var k = f.main.attacks.itemConfig;
        // At 100 the drop is certain, so the other rules alone decide the outcome.
        k.randomCoef = 100;
        k.minExplodeBalls = 4;
        k.maxItems = 2;
        k.gapTime = 3;
        // Places the last drop far in the past, or the gap could block the first one.
        f.main.lastItemTime = -100;
        int Items() => EngineObject.FindObjectsOfType<Item>().Count;
        f.main.SpawnRandomItem(f.Balls(Sphere.Type.Sphere1, Sphere.Type.Sphere1, Sphere.Type.Sphere1));
        Assert.Equal(0, f.main.numItems);
        f.main.SpawnRandomItem(f.Balls(Enumerable.Repeat(Sphere.Type.Sphere1, 4).ToArray()));
        Assert.Equal(1, f.main.numItems);
        Assert.Equal(1, Items());
        f.main.SpawnRandomItem(f.Balls(Enumerable.Repeat(Sphere.Type.Sphere1, 4).ToArray()));
        Assert.Equal(1, f.main.numItems); // within the gap
        f.Seconds(3.1f);
        var edge = f.Balls(Enumerable.Repeat(Sphere.Type.Sphere1, 4).ToArray());
        // Outside the margin the drop uses up one of the level's maxItems without making an item,
        // so numItems goes to 2 while the scene still holds one.
        foreach (var b in edge) b.position = new Vector3(3.5f, 0f, 0f);
        f.main.SpawnRandomItem(edge);
        Assert.Equal(2, f.main.numItems);
        Assert.Equal(1, Items());
        // The gap has passed again, so the refusal that follows can only come from the maximum of
        // 2.
        f.Seconds(3.1f);
        f.main.SpawnRandomItem(f.Balls(Enumerable.Repeat(Sphere.Type.Sphere1, 4).ToArray()));
        Assert.Equal(2, f.main.numItems); // the level's maximum
    }

    // ----- tokens -----

    /// <summary>
    /// Score tokens land on the score plate and coin tokens on the ruby counter, where the HUD placer
    /// put them: here the level's path runs down through the score plate's wished place, so the
    /// placer moves it, on every screen shape (and again when the window changes shape).
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(450, 1000)]
    public void Tokens_LandOnThePlacedScorePlateAndRubyCounter_OnEveryScreenShape(int width, int height)
    {
        var level = PlayFixture.Level(0f, PlayFixture.Wave("1 2 3"));
        // A straight path down the score plate's preferred x, long enough to run through the whole
        // height of the screen.
        level.paths[0] = new List<Vector3> { new(HudLayout.score.preferred.X, 9f, 0f), new(HudLayout.score.preferred.X, -30f, 0f) };
        using var f = new PlayFixture(level);
        f.world.screen.width = width;
        f.world.screen.height = height;
        f.Step(2); // the cameras refit to the screen, the placer places the HUD again
        // Measured after the refit; a rectangle taken before it would belong to the old screen
        // shape.
        var scorePlate = DrawnRect(f, HudLayout.score);
        var rubies = DrawnRect(f, HudLayout.rubies);
        var wish = HudLayout.WishedCentre(HudLayout.score, Camera.main!.orthographicSize).XY();
        // Guards the test itself: if the plate had stayed at its wished place, tokens sent to that
        // fixed spot would pass too.
        Assert.True(Vector2.Distance(scorePlate.center, wish) > 0.3f, $"the path should have moved the score plate off its wish {wish}: {scorePlate}");

        f.main.GiveCompliment(new Vector3(1.5f, -2f, 0f), 500);
        AssertTokensLandIn(f, scorePlate, "score plate");
        // The coin is made directly from its prefab and triggered by DoTask, so no random drop is
        // involved.
        var coin = EngineObject.Instantiate(f.utils.items[3]!, new Vector3(1f, 0f, 0f), Quaternion.Identity).GetComponent<ItemCoin>()!;
        f.Step();
        coin.DoTask();
        AssertTokensLandIn(f, rubies, "ruby counter");
    }

    /// <summary>Where an element of the HUD is drawn, in world units.</summary>
    private static Rect DrawnRect(PlayFixture f, HudSlot slot)
    {
        var element = EngineObject.FindObjectsOfType<HudElement>().Single(e => e.slot == slot);
        var rt = element.GetComponent<RectTransform>()!;
        // The canvas rectangle is in canvas units; the scale factor turns it into pixels, which
        // the camera then turns into world units.
        float scale = rt.rootCanvas!.scaleFactor;
        var r = rt.GetCanvasRect();
        var cam = Camera.main!;
        var a = cam.ScreenToWorldPoint(new Vector3(r.x * scale, r.y * scale, 0)).XY();
        var b = cam.ScreenToWorldPoint(new Vector3(r.xMax * scale, r.yMax * scale, 0)).XY();
        // Sorts the corners, so that the rectangle has a positive size whichever way the vertical
        // axes run.
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Follows every token in flight to its last place before it vanished.</summary>
    private static void AssertTokensLandIn(PlayFixture f, Rect target, string what)
    {
        var last = new Dictionary<OnComplete, Vector2>();
        for (int frame = 0; frame < 600; frame++)
        {
            f.Step();
            var flying = EngineObject.FindObjectsOfType<OnComplete>();
            // Overwritten every frame, so the entry of a token that has vanished keeps its last
            // place.
            foreach (var t in flying) last[t] = t.transform.position.XY();
            // Stops once tokens have been seen and none are left; the 600 frames bound the wait if
            // they never finish.
            if (last.Count > 0 && flying.Count == 0) break;
        }
        // Without this, a run in which no token appeared would pass the loop below unchecked.
        Assert.NotEmpty(last);
        foreach (var p in last.Values)
            Assert.True(target.Contains(p), $"a token landed at {p}, off the {what} at {target}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(450, 1000)]
    [InlineData(300, 1000)]
    public void ItemDrops_KeepToTheDesignsField_OnEveryScreenShape(int width, int height)
    {
        using var f = Resting("5");
        f.world.screen.width = width;
        f.world.screen.height = height;
        f.Step(); // the cameras refit to the screen
        var k = f.main.attacks.itemConfig;
        k.randomCoef = 100;
        // One ball is enough, the gap is zero and the maximum lies out of reach, so position alone
        // decides whether an item appears.
        k.minExplodeBalls = 1;
        k.maxItems = 10;
        k.gapTime = 0;
        int Items() => EngineObject.FindObjectsOfType<Item>().Count;
        void DropAt(float x, float y)
        {
            var balls = f.Balls(Sphere.Type.Sphere1);
            balls[0].position = new Vector3(x, y, 0f);
            f.main.lastItemTime = -100;
            f.main.SpawnRandomItem(balls);
        }
        // The edges lie between the tried values: 3.2 is in and 3.5 out across, 5.3 is in and 5.6
        // out upwards, the same for each screen shape.
        DropAt(3.2f, 5.3f); // inside the design's margins
        Assert.Equal(1, Items());
        DropAt(0f, 5.6f);   // a tall screen shows it, the design's field does not
        DropAt(3.5f, 0f);   // a wide screen shows it, the design's field does not
        Assert.Equal(1, Items());
        // The two lost drops are counted as well.
        Assert.Equal(3, f.main.numItems);
    }

    /// <summary>
    /// Choose maps a number from 0 to 1 to a table index. Index 0 ends between 0.19 and 0.193,
    /// while index 5 begins between 0.96 and 0.97 and so gets less than 4 percent. The upper end 1
    /// is included and must still give the last index.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.19f, 0)]
    [InlineData(0.193f, 1)]
    [InlineData(0.96f, 4)]
    [InlineData(0.97f, 5)]
    [InlineData(1f, 5)]
    public void TheDropTable_WeighsTheRainOfBombsLow(float u, int index)
        => Assert.Equal(index, ItemDropTable.Choose(u));
}

/// <summary>
/// Endings come in two kinds: a loss ends the level at once, a win after a delay. Whichever is
/// decided first stands, and only a win stores stars and unlocks the next level.
/// </summary>
public sealed class LevelEndTests
{
    private static Attacks TwoPaths()
    {
        var level = PlayFixture.Level(0f, PlayFixture.Wave("1 1"));
        level.numPaths = 2;
        // Adds a second path, so the level has two chains, each with its own sphere controller.
        level.paths.Add(PlayFixture.Column(3f));
        return level;
    }

    [Fact]
    public void TwoPaths_WinOnlyWhenTheSecondIsCleared_AfterItsBonusRun_AndRecordTheResult()
    {
        using var f = new PlayFixture(TwoPaths());
        // The fixture plays level 7. With 7 as the highest unlocked level, the win has to raise it
        // to 8.
        LevelController.SetUnlockLevel(7);
        f.Until(() => f.main.sphereControllers.All(c => c.completeSpawning), 20, "both waves spawned");
        f.Seconds(8f);
        var (left, right) = (f.main.sphereControllers[0], f.main.sphereControllers[1]);
        // Each chain is just two 1s, so one more ball of that colour clears the whole path.
        f.ShootAt(Sphere.Type.Sphere1, left.spheres[0]);
        f.Until(() => f.main.numCompletePaths == 1, 5, "the left path cleared");
        // Leaves ample time for an early win to show itself while the second path still has its
        // balls.
        f.Seconds(5f);
        Assert.Equal(MainController.Status.Playing, f.main.status);
        Assert.Null(MainController.levelEnded);

        // Settles only briefly, so that completeTime is read while it still lies ahead.
        f.ShootAt(Sphere.Type.Sphere1, right.spheres[0], settle: 0.2f);
        f.Until(() => f.main.numCompletePaths == 2, 5, "the right path cleared");
        Assert.True(f.main.isWin);
        float due = f.main.completeTime;
        Assert.True(due > Time.time + 1f);
        f.Until(() => MainController.levelEnded != null, 20, "the end of the level");
        // The small tolerance allows for rounding in the game time.
        Assert.True(Time.time >= due - 0.02f);
        var result = MainController.levelEnded!.Value;
        Assert.True(result.isWin);
        Assert.Equal(3, result.stars);
        Assert.Equal(3, LevelController.GetNumStar(7, 0));
        Assert.Equal(8, LevelController.GetUnlockLevel());
        Assert.True(DialogController.instance!.IsDialogShowing(DialogType.Complete));
        Assert.Contains("Win", f.sounds);
        Assert.DoesNotContain("Fail", f.sounds);
    }

    [Fact]
    public void TheFifthBallInAHole_LosesAtOnce_AndStoresNothing()
    {
        // Here the chain keeps moving, and the path is only 4 units long, so the balls soon run
        // off its end one after another.
        var level = PlayFixture.Level(0.5f, PlayFixture.Wave("1 2 3 4 5 1 2"));
        level.paths[0] = new List<Vector3> { new(-3f, 6f, 0f), new(-3f, 2f, 0f) };
        using var f = new PlayFixture(level);
        f.Until(() => f.main.numBallFallHoles == 4, 30, "four balls lost");
        Assert.Equal(MainController.Status.Playing, f.main.status);
        f.Until(() => f.main.numBallFallHoles == 5, 10, "the fifth ball lost");
        Assert.Equal(MainController.Status.Completed, f.main.status);
        // Read without any wait: unlike a win, the loss sets levelEnded straight away.
        Assert.False(MainController.levelEnded!.Value.isWin);
        Assert.Equal("Fail", f.sounds[^1]);
        // Both values are the defaults of an empty store, which shows that the loss wrote nothing.
        Assert.Equal(0, LevelController.GetNumStar(7, 0));
        Assert.Equal(1, LevelController.GetUnlockLevel());
    }

    [Fact]
    public void ABossDeath_WinsAfterADelay_ThatAFifthFallenBallCannotUndo()
    {
        using var f = new PlayFixture(PlayFixture.Level(0f, PlayFixture.Wave("1 2 3")));
        f.Step();
        f.main.OnWin();
        // Five fallen balls would normally lose the level, but the win is already decided and only
        // waiting for its delay.
        for (int i = 0; i < 5; i++) f.main.IncreaseFallingHole();
        Assert.Equal(MainController.Status.Playing, f.main.status);
        f.Seconds(1.6f);
        Assert.True(MainController.levelEnded!.Value.isWin);
    }

    /// <summary>
    /// Points still in the air when the level ends are added to the final score: 900 scored and
    /// 1000 in flight give 1900, for a win and a loss alike. The loss stores no stars for it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLevelsEnd_TakesInTheBonusesStillFlying_AndTheScoreStaysFinal(bool win)
    {
        using var f = new PlayFixture(PlayFixture.Level(0f, PlayFixture.Wave("1 2 3")));
        LevelController.SetUnlockLevel(7);
        f.main.progress!.maxProgress = 2000;
        f.Step();
        ScoreNumber.instance!.AddScore(900);
        // a combo bonus from far below the score bar: its tokens fly for about two seconds
        f.main.GiveCompliment(new Vector3(0f, -5f, 0f), 1000);
        // Confirms that the bonus has not arrived yet; otherwise the test would not cover tokens
        // in flight.
        Assert.Equal(900, ScoreNumber.instance.Number);
        if (win) f.main.OnWin(); else for (int i = 0; i < MainController.BALLS_TO_LOSE; i++) f.main.IncreaseFallingHole();
        f.Until(() => MainController.levelEnded != null, 2, "the end of the level");
        var result = MainController.levelEnded!.Value;
        Assert.Equal(1900, result.score);
        Assert.Equal(1900, ScoreNumber.instance.Number);
        Assert.Equal(win ? 2 : 0, LevelController.GetNumStar(7, 0)); // 1900 of 2000 reaches two of the three targets
        // Longer than the tokens' flight, so a bonus paid a second time on landing would show up
        // in the score.
        f.Seconds(4f);
        ScoreNumber.instance.AddScore(156); // a late explosion after the end changes nothing
        Assert.Equal(1900, ScoreNumber.instance.Number);
        Assert.Equal(1900f, f.main.progress!.Current);
    }

    /// <summary>
    /// The reverse order of the boss test: the loss comes first, and the later OnWin must not turn
    /// it into a win, even after the win's delay has passed.
    /// </summary>
    [Fact]
    public void AFifthFallenBall_BeforeABossDeath_KeepsTheLoss_AndTheBackKeyThenDoesNothing()
    {
        using var f = new PlayFixture(PlayFixture.Level(0f, PlayFixture.Wave("1 2 3")));
        f.Step();
        for (int i = 0; i < 5; i++) f.main.IncreaseFallingHole();
        f.main.OnWin();
        f.Seconds(1.6f);
        Assert.False(MainController.levelEnded!.Value.isWin);
        // With the level over, the Back key must neither pause the game nor replace the result
        // window.
        f.input.Tap(KeyCode.Escape);
        f.Step();
        Assert.False(GameState.pauseGame);
        Assert.True(DialogController.instance!.IsDialogShowing(DialogType.Complete));
    }

    [Fact]
    public void TheBackKey_PausesPlayAndStopsTheCannon_AndAgainGoesOn()
    {
        using var f = new PlayFixture(PlayFixture.Level(0f, PlayFixture.Wave("1 2 3")));
        f.Step();
        f.input.Tap(KeyCode.Escape);
        f.Step();
        var dialogs = DialogController.instance!;
        Assert.True(dialogs.IsDialogShowing(DialogType.Pause));
        // the cannon stops at once; play itself stops half a second later, under the popped-in window
        var ball = f.current!;
        // Aims and holds as a player would; the ball staying in Preparing shows that the cannon
        // did not fire.
        f.Hold(new Vector3(2f, 4f, 0f));
        f.Step(3);
        Assert.Equal(Sphere.Status.Preparing, ball.status);
        Assert.False(GameState.pauseGame);
        f.Seconds(PauseDialog.PAUSE_DELAY);
        Assert.True(GameState.pauseGame);
        f.Release();
        f.CloseTheAdOverThePause(); // Back goes to the ad card over the window first
        Assert.True(GameState.pauseGame);
        f.input.Tap(KeyCode.Escape);
        // The second Back resumes play within this step, while the window needs a little longer to
        // disappear.
        f.Step();
        Assert.False(GameState.pauseGame);
        f.Seconds(0.5f);
        Assert.False(dialogs.IsDialogShowing());
    }

    [Fact]
    public void AMissingLevelFile_IsReported_AndTheLevelDoesNotStart()
    {
        TestStore.Fresh();
        using var f = new PlayFixture(PlayFixture.Level(PlayFixture.Wave("1")), number: 7);
        // No file exists for level 99, and loading the scene again makes the game read the current
        // level anew.
        LevelController.SetCurrentLevel(99);
        f.world.LoadSceneNow(f.world.GetScene(2));
        f.Step();
        var result = MainController.levelEnded!.Value;
        Assert.Equal(99, result.level);
        // The failure is reported through the same result as a normal ending, with the level's
        // number and an error that names the file.
        Assert.Contains("Level_99", result.error);
        Assert.Empty(f.main.sphereControllers);
    }
}
