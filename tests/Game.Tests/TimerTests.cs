/*
 * Drives delayed tasks tied to an owner component, then the hub that counts currency credits and
 * relays a rating request. The constructor gives each test a reset store, a world and an owner, in
 * that order, since a GameObject is made without being told its world. Game time moves when a test
 * steps the world, so delays are counted in steps, not real time.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Util;
using Timer = BeadBurst.Game.Util.Timer;

namespace BeadBurst.Game.Tests;

public sealed class TimerTests
{
    private sealed class Owner : Component { }

    private readonly World world;
    private readonly Owner owner;

    public TimerTests()
    {
        TestStore.Fresh();
        world = new World();
        owner = new GameObject("owner").AddComponent<Owner>();
    }

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) world.Step();
    }

    [Fact]
    public void ZeroDelay_RunsOnTheNextFrameNotAtOnce()
    {
        int runs = 0;
        Timer.Schedule(owner, 0, () => runs++);
        Assert.Equal(0, runs);
        Assert.Same(owner, Timer.behaviour);
        world.Step();
        Assert.Equal(1, runs);
        Steps(10);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Delay_WaitsThatMuchGameTime()
    {
        double ranAt = -1;
        // The bounds fit a step of 1/60 s: 29 steps are about 0.483 s, short of the delay, and 31
        // are about 0.517 s.
        Timer.Schedule(owner, 0.5f, () => ranAt = Time.timeAsDouble);
        Steps(29);
        Assert.Equal(-1, ranAt);
        Steps(2);
        Assert.InRange(ranAt, 0.5 - 1e-6, 0.5 + Time.fixedStep + 1e-6);
    }

    [Fact]
    public void TimeScaleZero_HoldsPendingTasks()
    {
        int runs = 0;
        Timer.Schedule(owner, 0.1f, () => runs++);
        // With no game time passing, even 60 steps leave a 0.1 s task pending; back at scale 1,
        // ten steps are enough.
        Time.timeScale = 0;
        Steps(60);
        Assert.Equal(0, runs);
        Time.timeScale = 1;
        Steps(10);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void TheHandle_CancelsTheTaskAndTellsWhenItIsDone()
    {
        int cancelledRuns = 0, keptRuns = 0;
        var cancelled = Timer.Schedule(owner, 0.2f, () => cancelledRuns++);
        var kept = Timer.Schedule(owner, 0.2f, () => keptRuns++);
        // Three steps fall short of the delay, so both tasks are still pending when one is
        // cancelled.
        Steps(3);
        Assert.True(cancelled.isActive && kept.isActive);
        cancelled.Cancel();
        Assert.True(cancelled.isDone);
        Steps(30);
        Assert.Equal((0, 1), (cancelledRuns, keptRuns));
        Assert.True(kept.isDone);
        kept.Cancel(); // cancelling work that has run does nothing
        Assert.Equal(1, keptRuns);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OwnerGoneBeforeTheDelayEnds_DropsTheTaskSilently(bool destroy)
    {
        int runs = 0;
        Timer.Schedule(owner, 0.2f, () => runs++);
        world.Step();
        if (destroy) EngineObject.Destroy(owner.gameObject);
        else owner.gameObject.SetActive(false);
        Steps(30);
        // The delay has run out by now; waking the owner must not bring the dropped task back.
        if (!destroy) owner.gameObject.SetActive(true);
        Steps(30);
        Assert.Equal(0, runs);
        Assert.Empty(Debug.errors);
    }

    [Fact]
    public void EventHub_CountsEveryCreditIntoTheLeaderboardTotal()
    {
        var hub = new GameObject("hub").AddComponent<JobWorker>();
        Assert.Same(hub, JobWorker.instance);
        world.Step(); // Start subscribes

        CurrencyController.CreditBalance(5);
        Assert.Equal(5, CUtils.GetLeaderboardScore());
        // A debit leaves the total alone, so it adds up credits and does not follow the balance:
        // 5, still 5, then 7.
        Assert.True(CurrencyController.DebitBalance(3));
        Assert.Equal(5, CUtils.GetLeaderboardScore());
        CurrencyController.CreditBalance(2);
        Assert.Equal(7, CUtils.GetLeaderboardScore());
    }

    [Fact]
    public void EventHub_StopsCountingOnceDestroyed()
    {
        var first = new GameObject("hub").AddComponent<JobWorker>();
        world.Step();
        EngineObject.Destroy(first.gameObject);
        world.Step();
        Assert.Null(JobWorker.instance);
        // The second hub subscribes too; had the destroyed one kept its subscription, the credit
        // of 4 would count as 8.
        new GameObject("hub2").AddComponent<JobWorker>();
        world.Step();

        CurrencyController.CreditBalance(4);
        Assert.Equal(4, CUtils.GetLeaderboardScore()); // counted once, not twice
    }

    [Fact]
    public void RateGame_RaisesTheStoreSlotThenOpensTheStoreThenRecordsTheFlag()
    {
        var order = new List<string>();
        var hub = new GameObject("hub").AddComponent<JobWorker>();
        hub.onLink2Store = () => order.Add("slot");
        // The suffix tells whether the flag was already set when the store opened; its absence
        // below proves the flag comes last.
        UrlOpener.handler = uri => { order.Add(uri.AbsoluteUri + (CUtils.IsGameRated() ? " rated" : "")); return true; };

        CUtils.RateGame();

        Assert.Equal(new[] { "slot", new Uri(Settings.current.storeUrl).AbsoluteUri }, order);
        Assert.True(CUtils.IsGameRated());
    }
}
