/*
 * Plays short scenes through a PlayFixture and checks what catchable items, footer boosters, the
 * rain of bombs and the flower plant do to the cannon, the chain and the player's stock. Most
 * tests start from ScoreTests.Resting, whose string lists the chain's balls, then act, advance
 * game time with Step, Seconds or Until, and read the result. Much of that result sits in static
 * state such as GameState, SphereController and Brindle.Utils, so each test builds its own fixture
 * and disposes it with using. Nothing moves between those time calls, so their order and lengths
 * are part of what is tested.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play;
using BeadBurst.Game.Play.Items;
using BeadBurst.Game.Progression;

namespace BeadBurst.Game.Tests;

public sealed class ItemTests
{
    /// <summary>
    /// Positions in the fixture's utils.items array, so they must follow the order of that array.
    /// They are constants because InlineData accepts nothing else.
    /// </summary>
    private const int PAUSE = 0, BACKWARD = 1, BOMB = 2, COIN = 3, COLOUR = 4, RAIN = 5;

    /// <summary>Drops item <paramref name="index"/> right above the cannon and shoots straight up into it.</summary>
    private static Item Catch(PlayFixture f, int index)
    {
        // Item, cannon and aim point share x = 0, so the shot rises straight from y = -4.5 through
        // the item at y = -1 on its way to y = 3.
        var item = EngineObject.Instantiate(f.utils.items[index]!, new Vector3(0f, -1f, 0f), Quaternion.Identity).GetComponent<Item>()!;
        f.Step();
        f.shooter.cannon.position = new Vector3(0f, -4.5f, 0f);
        f.shooter.Shoot(new Vector3(0f, 3f, 0f));
        // The item records the ball that hit it in flyingSphere, so a non-null value marks the
        // catch. Callers get the item back at that moment, before its effect has had time to play
        // out.
        f.Until(() => item.flyingSphere != null, 2, "the shot reaching the item");
        return item;
    }

    [Theory]
    [InlineData(PAUSE)]
    [InlineData(BACKWARD)]
    [InlineData(BOMB)]
    [InlineData(COIN)]
    [InlineData(COLOUR)]
    [InlineData(RAIN)]
    public void ACaughtItem_UsesUpTheShot_VanishesAndAppliesItsEffect(int index)
    {
        using var f = ScoreTests.Resting("1 2 3 4 5 1 2 3");
        // Both baselines are taken before the catch. An equal ball count afterwards shows that the
        // shot was neither inserted into the chain nor matched with it, and coins are compared as
        // a difference, so the starting balance doesn't matter.
        int balls = f.chain.spheres.Count;
        int coins = CurrencyController.GetBalance();
        var item = Catch(f, index);
        // Keep the ball now: after the next 0.2 seconds the item is gone, while the ball's own
        // status still has to be read.
        var shot = item.flyingSphere!;
        f.Seconds(0.2f);
        Assert.False(item.IsAlive());
        Assert.Equal(Sphere.Status.Destroyed, shot.status);
        Assert.Equal(balls, f.chain.spheres.Count);
        switch (index)
        {
            case PAUSE:
                Assert.True(SphereController.IsPauseActive());
                // The pause is tracked apart from GameState, which stays normal while the pause is
                // active.
                Assert.True(GameState.IsNormal());
                break;
            case BACKWARD:
                Assert.True(GameState.IsBackwarding());
                // The roll back has to be over 1.7 seconds after the catch: the 0.2 above plus 1.5
                // here.
                f.Seconds(1.5f);
                Assert.True(GameState.IsNormal());
                break;
            case BOMB:
                Assert.Equal(Sphere.Type.Bomb, f.current!.type);
                // Only the loaded ball turns into a bomb; the one waiting behind it keeps its
                // type.
                Assert.NotEqual(Sphere.Type.Bomb, f.next!.type);
                Assert.True(GameState.IsNormal());
                break;
            case COIN:
                // The payout is not checked at once: an OnComplete object is present first, and
                // the balance is compared three seconds later.
                Assert.NotEmpty(EngineObject.FindObjectsOfType<OnComplete>());
                f.Seconds(3f);
                Assert.Equal(coins + ItemCoin.COINS, CurrencyController.GetBalance());
                break;
            case COLOUR:
                // The item has two accepted outcomes: both cannon balls become multicolour, or the
                // loaded one becomes a Color ball. A multicolour ball in just one slot fails, and
                // the message then prints both types.
                bool multi = f.current!.type == Sphere.Type.MultiColor && f.next!.type == Sphere.Type.MultiColor;
                Assert.True(multi || f.current.type == Sphere.Type.Color, $"{f.current.type} {f.next!.type}");
                Assert.True(GameState.IsNormal());
                break;
            case RAIN:
                // The counter holds running rains, not bombs: one rain gives 1 however many bombs
                // it will drop.
                Assert.Equal(1, f.utils.numDroppingBomb);
                break;
        }
    }

    [Fact]
    public void AnItemNobodyCatches_DisappearsAfterTenSeconds_AndChainBallsNeverCatchIt()
    {
        using var f = ScoreTests.Resting("1 2 3");
        var front = f.chain.spheres[0];
        // The item is created right on the front ball, so a chain ball touches it from the start.
        // Only a flying shot may set flyingSphere.
        var item = EngineObject.Instantiate(f.utils.items[PAUSE]!, front.position, Quaternion.Identity).GetComponent<Item>()!;
        // The two waits bracket the lifetime: still there at 9.8 seconds, gone at 10.1.
        f.Seconds(9.8f);
        Assert.True(item.IsAlive());
        Assert.Null(item.flyingSphere);
        f.Seconds(0.3f);
        Assert.False(item.IsAlive());
        // Running out of time must not apply the effect, which here would be the pause.
        Assert.False(SphereController.IsPauseActive());
    }

    // ----- footer boosters -----

    private static FooterBooster Footer(int id) => EngineObject.FindObjectsOfType<FooterBooster>().Single(b => b.boosterID == id);

    [Fact]
    public void AFooterBooster_SpendsOneAndApplies_ButNotTwiceOnTheSameBall()
    {
        using var f = ScoreTests.Resting("1 2 3");
        // Each booster starts with a stock of 2 in these scenes; the counts in the tests below
        // rest on that.
        Assert.Equal(2, Brindle.Utils.GetBoosterNumber(FooterBooster.BOMB));
        Footer(FooterBooster.BOMB).OnClick();
        f.Step(2);
        Assert.Equal(Sphere.Type.Bomb, f.current!.type);
        Assert.Equal(1, Brindle.Utils.GetBoosterNumber(FooterBooster.BOMB));
        // The loaded ball is already a bomb, so this click is refused and the stock stays at 1
        // instead of dropping to 0.
        Footer(FooterBooster.BOMB).OnClick();
        f.Step(2);
        Assert.Equal(1, Brindle.Utils.GetBoosterNumber(FooterBooster.BOMB));
        Assert.Equal("1", Footer(FooterBooster.BOMB).boosterNumber!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(KeyCode.Alpha1, FooterBooster.RAIN_OF_BOMBS)]
    [InlineData(KeyCode.Alpha3, FooterBooster.MULTICOLOR)]
    [InlineData(KeyCode.Alpha4, FooterBooster.COLOR)]
    [InlineData(KeyCode.Alpha5, FooterBooster.BACKWARD)]
    public void NumberKeys_PressTheFooterBoosters(KeyCode key, int id)
    {
        using var f = ScoreTests.Resting("1 2 3");
        f.input.Tap(key);
        f.Step(2);
        Assert.Equal(1, Brindle.Utils.GetBoosterNumber(id));
        // Booster ids run from 0 to 4. Checking the other four catches a key wired to the wrong
        // booster as well as one that presses two.
        for (int other = 0; other < 5; other++)
            if (other != id) Assert.Equal(2, Brindle.Utils.GetBoosterNumber(other));
        f.input.Tap(KeyCode.Escape); // paused: the keys rest
        f.Step();
        f.input.Tap(key);
        f.Step(2);
        Assert.Equal(1, Brindle.Utils.GetBoosterNumber(id));
    }

    [Fact]
    public void AnEmptyStock_AsksForTheShop_AndSpendsNothing()
    {
        using var f = ScoreTests.Resting("1 2 3");
        Brindle.Utils.SetBoosterNumber(FooterBooster.COLOR, 0);
        int asked = 0;
        void Count() => asked++;
        // The event is static and outlives the fixture, so the handler is removed in the finally
        // block; otherwise a failed assertion or exception would leave it counting in later tests.
        FooterBooster.shopRequested += Count;
        try
        {
            Footer(FooterBooster.COLOR).OnClick();
            f.Step(2);
        }
        finally { FooterBooster.shopRequested -= Count; }
        Assert.Equal(1, asked);
        // The stock stays at zero and does not go negative.
        Assert.Equal(0, Brindle.Utils.GetBoosterNumber(FooterBooster.COLOR));
        Assert.NotEqual(Sphere.Type.Color, f.current!.type);
    }

    [Fact]
    public void TheBackwardBooster_IsRefusedWhileAShotFlies_AndTheRainWhileItRains()
    {
        using var f = ScoreTests.Resting("1 2 3");
        // This aim misses the chain. No time passes before the click, so the shot is certainly
        // still in the air when the booster is pressed.
        f.shooter.Shoot(new Vector3(3f, 6f, 0f));
        Footer(FooterBooster.BACKWARD).OnClick();
        Assert.Equal(2, Brindle.Utils.GetBoosterNumber(FooterBooster.BACKWARD));
        Assert.False(GameState.IsBackwarding());
        // The rain half needs a settled field, so the missed shot has to leave first.
        f.Until(() => GameState.IsNormal(), 3, "the miss gone");

        Footer(FooterBooster.RAIN_OF_BOMBS).OnClick();
        // Two clicks without a step between them: the first starts the rain and takes the stock
        // from 2 to 1, the second finds a rain running and costs nothing.
        Footer(FooterBooster.RAIN_OF_BOMBS).OnClick();
        Assert.Equal(1, Brindle.Utils.GetBoosterNumber(FooterBooster.RAIN_OF_BOMBS));
        Assert.Equal(1, f.utils.numDroppingBomb);
        BombRain.Start(); // a caught rain item during a rain starts a second one
        Assert.Equal(2, f.utils.numDroppingBomb);
    }

    [Fact]
    public void NoBoosterWorksOnceTheLevelHasEnded()
    {
        using var f = ScoreTests.Resting("1 2 3");
        // Ends the level directly, without clearing the chain. A booster that acts takes one from
        // its stock, so a bomb count still at 2 shows the click did nothing.
        f.main.OnComplete();
        Footer(FooterBooster.BOMB).OnClick();
        Brindle.Utils.SetBoosterNumber(FooterBooster.COLOR, 0);
        Footer(FooterBooster.COLOR).OnClick();
        Assert.Equal(2, Brindle.Utils.GetBoosterNumber(FooterBooster.BOMB));
    }

    // ----- rain of bombs -----

    [Fact]
    public void TheRain_NeverAimsAtTheLastBall_ShortOfSixBalls_AndAtTheFifthOrSixthOtherwiseMostly()
    {
        // A fixed seed makes the draws repeatable, so the share measured below does not vary from
        // run to run.
        Rand.Seed(3);
        // Each position carries its own index as X, so the X of a picked target tells which ball
        // was chosen: 4 is the fifth and last.
        var five = Enumerable.Range(0, 5).Select(i => new Vector3(i, 0, 0)).ToList();
        // Each draw gets a fresh copy of the list, so nothing PickTarget does to its argument can
        // affect the next draw.
        var picks = Enumerable.Range(0, 300).Select(_ => BombRain.PickTarget(new List<Vector3>(five)).X).ToList();
        Assert.DoesNotContain(4f, picks);
        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, picks.Distinct().Order());
        // With two balls only the first is left to aim at, so all twenty draws must give 0.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(0f, BombRain.PickTarget(new List<Vector3> { new(0, 0, 0), new(1, 0, 0) }).X));
        var eight = Enumerable.Range(0, 8).Select(i => new Vector3(i, 0, 0)).ToList();
        var many = Enumerable.Range(0, 1000).Select(_ => BombRain.PickTarget(new List<Vector3>(eight)).X).ToList();
        // X values 4 and 5 are the fifth and sixth balls. If the remaining 0.4 fell evenly on the
        // seven balls before the last, the share would be 0.6 + 0.4 × 2/7, about 0.71, inside the
        // range below.
        float share = many.Count(x => x is 4f or 5f) / 1000f;
        Assert.InRange(share, 0.6f, 0.78f); // 6/10 by the rule, plus the other draws that land there
        Assert.DoesNotContain(7f, many);
    }

    [Fact]
    public void ARain_DropsSixBombsAtLeastAGapApart_OnlyWhileTheFieldIsSettled()
    {
        using var f = ScoreTests.Resting("1 2 3 4 5 1 2 3 4 5 1 2 3 4 5 1 2 3 4 5");
        var drops = new List<float>();
        var original = f.utils.rainBomb!;
        // The template is swapped for one that only notes the time of each drop. No ball is
        // destroyed, so the chain of twenty keeps offering targets for the whole rain.
        f.utils.rainBomb = new Template("counted_rain_bomb", go =>
        {
            drops.Add(Time.time);
            go.AddComponent<BombDropProbe>();
        });
        GameState.BeginReversing(); // the field is busy: no bomb yet
        BombRain.Start();
        f.Seconds(1f);
        Assert.Empty(drops);
        GameState.EndReversing();
        f.Until(() => f.utils.numDroppingBomb == 0, 10, "the rain over");
        Assert.Equal(BombRain.BOMBS, drops.Count);
        // Six drops give five gaps. The small tolerance absorbs float rounding in the recorded
        // times.
        for (int i = 1; i < drops.Count; i++) Assert.True(drops[i] - drops[i - 1] >= BombRain.GAP - 1e-3f);
        f.utils.rainBomb = original;
    }

    [Fact]
    public void ARainBombThatMisses_GoesOffAtItsPoint_AndABombOnABall_LeavesTheShotInTheAirItsFlight()
    {
        using var f = ScoreTests.Resting("1 2 3 4 5 1 2 3");
        int balls = f.chain.spheres.Count;
        // Single demands exactly one flying bomb, so call this straight after a drop. A normal
        // shot in the air is not counted, because its type is not Bomb.
        Sphere FallingBomb() => EngineObject.FindObjectsOfType<Sphere>().Single(b => b.type == Sphere.Type.Bomb && b.status == Sphere.Status.Flying);

        // where its ball was a moment ago: the ball has moved on
        BombRain.DropBomb(f.utils, f.chain.spheres[3].position + new Vector3(0f, 1.2f, 0f));
        var missed = FallingBomb();
        // The fall time plus two physics steps, which leaves the landing room to be handled.
        f.Seconds(BombRain.FALL_TIME + 2 * Time.fixedStep);
        Assert.False(missed.IsAlive() && missed.status == Sphere.Status.Flying, "the bomb waits on the field");
        Assert.Equal(balls, f.chain.spheres.Count);
        Assert.True(GameState.IsNormal());

        // a shot is on its way up the field (clear of the chain) when a bomb lands on a ball
        var shot = f.current!;
        f.shooter.Shoot(new Vector3(3f, 6f, 0f));
        // Aimed at the ball's present position with no time passed, so unlike the first bomb this
        // one hits.
        BombRain.DropBomb(f.utils, f.chain.spheres[3].position);
        var hit = FallingBomb();
        f.Until(() => !hit.IsAlive() || hit.status != Sphere.Status.Flying, 1, "the bomb landed");
        f.Step(2);
        Assert.True(f.chain.spheres.Count < balls, "the bomb blew up the balls around its ball");
        Assert.Equal(Sphere.Status.Flying, shot.status);
        // The shot started the busy state and only its own end may clear it. Were the bomb to
        // reset it on landing, the cannon could fire again with a ball still in the air.
        Assert.False(GameState.IsNormal(), "the bomb ended the flight of the shot in the air");
        f.Until(GameState.IsNormal, 2, "the shot gone");
    }

    [Fact]
    public void ARainOverEmptyChains_EndsAfterAShortWait_AndTheCannonShootsAgain()
    {
        // The only wave is delayed by 60, so the chain stays empty throughout and the rain never
        // finds a target.
        using var f = new PlayFixture(PlayFixture.Level(PlayFixture.Wave("1", delay: 60)));
        f.Step();
        BombRain.Start();
        var ball = f.current!;
        // The press is held, not tapped. The loaded ball stays in Preparing while the rain lasts
        // and is fired by the same press once it ends, between 0.5 and 0.7 seconds after the
        // start.
        f.Hold(new Vector3(2f, 4f, 0f));
        f.Seconds(0.5f);
        Assert.Equal(1, f.utils.numDroppingBomb);
        Assert.Equal(Sphere.Status.Preparing, ball.status);
        f.Seconds(0.2f);
        Assert.Equal(0, f.utils.numDroppingBomb);
        f.Step();
        Assert.Equal(Sphere.Status.Flying, ball.status);
    }

    // ----- the flower plant -----

    [Fact]
    public void ThePlant_ReleasesABulletEveryDelayAndAHalf_AndARestingBulletGivesTheCannonABomb()
    {
        using var f = ScoreTests.Resting("1 2 3");
        var target = new GameObject("target").transform;
        target.position = new Vector3(1f, 0f, 0f);
        var plantObject = new GameObject("plant");
        plantObject.transform.position = new Vector3(2f, 0f, 0f);
        // The plant finds its muzzle by this child's name; the offset puts it at (2, 0.5).
        new GameObject(HoaBooter.SPAWN_POINT_NAME, plantObject.transform).transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var plant = plantObject.AddComponent<HoaBooter>();
        plant.delayBeforeFiring = 2f;
        plant.target = target;
        plant.BosterBullet = new Template("flower_bullet", go =>
        {
            go.AddComponent(new CircleCollider2D { radius = 0.2f });
            go.AddComponent(new Flowerdan { speed = 4f });
        });
        int Bullets() => EngineObject.FindObjectsOfType<Flowerdan>().Count;
        // With a delay of 2 the releases fall at 2.5 and 5.0 seconds. The checks at 2.4, 2.6 and
        // 5.1 see 0, 1 and 2 bullets.
        f.Seconds(2.4f);
        Assert.Equal(0, Bullets());
        f.Seconds(0.2f);
        Assert.Equal(1, Bullets());
        f.Seconds(2.5f);
        Assert.Equal(2, Bullets());

        // The first bullet has had about 2.6 seconds for a path of some 1.1 units at speed 4, so
        // it is at rest on the target; the second has only just left.
        var bullet = EngineObject.FindObjectsOfType<Flowerdan>()[0];
        Assert.True(bullet.nobom);
        Assert.Equal(target.position, bullet.transform.position);
        // A moving chain ball is placed on the resting bullet. The contact uses up the bullet and
        // turns the loaded ball into a bomb, without a shot being fired.
        var ball = SphereController.Spawn(Sphere.Type.Sphere1);
        ball.status = Sphere.Status.Moving;
        ball.position = target.position;
        f.Step(3);
        Assert.False(bullet.IsAlive());
        Assert.Equal(Sphere.Type.Bomb, f.current!.type);
    }
}

/// <summary>
/// Checks the bullet that drops instead of flying to a target: it takes its velocity from the plant
/// in the scene, falls with a negative Z, and returns to Z = 0 when it comes to rest.
/// </summary>
public sealed class FallingFlowerTests
{
    [Fact]
    public void AFallingFlowerBullet_FallsWithThePlantsVelocity_AndRestsOnceItsMarkerIsDown()
    {
        using var f = ScoreTests.Resting("1 2 3");
        // The long delay keeps the plant from releasing bullets of its own during the test. The
        // bullet below is handed no reference to it.
        var plant = new GameObject("plant").AddComponent(new HoaBooter { delayBeforeFiring = 1000f, dixuong = -1f, velocity = new Vector3(0f, -2f, 0f) });
        var go = new GameObject("bullet");
        go.transform.position = new Vector3(2f, 1f, 0f);
        go.AddComponent<Rigidbody2D>();
        var bullet = go.AddComponent<Flowerboster>();
        Assert.Same(bullet, Flowerboster.instance);
        f.Seconds(0.5f);
        Assert.False(bullet.nobom);
        // From y = 1 at 2 units per second downwards, half a second brings the bullet to about 0.
        Assert.True(go.transform.position.Y < 0.2f);
        Assert.True(go.transform.position.Z < 0f);
        f.Seconds(1f);
        Assert.True(bullet.nobom);
        Assert.Equal(0f, go.transform.position.Z);
        // Once nobom is set the height must no longer change, so it is compared exactly after
        // another half second.
        float y = go.transform.position.Y;
        f.Seconds(0.5f);
        Assert.Equal(y, go.transform.position.Y);
        _ = plant;
    }
}

/// <summary>Stands where a rain bomb would fall, without touching anything.</summary>
internal sealed class BombDropProbe : Component
{
}
