/*
 * Checks the stored player progress and the events that announce its changes: levels and stars
 * through LevelController, coins through CurrencyController, boosters, attempts and ball kinds
 * through Brindle.Utils. Each test starts on a fresh store, since the constructor resets it and
 * hooks recorders to the static events, and Dispose unhooks them and closes the store. The
 * recorders append to one list, so a test can assert which events came and in what order. The last
 * tests put labels in a World and check that they follow these events until they are destroyed.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests;

public sealed class ProgressTests : IDisposable
{
    /// <summary>
    /// Filled by the three handlers below in the order the events fire, so comparing the whole list
    /// checks order and absence together.
    /// </summary>
    private readonly List<string> events = new();
    /// <summary>
    /// The handlers are kept in fields because Dispose must remove the very delegates that were
    /// added; a fresh lambda there would remove nothing, and the static events would keep calling
    /// into finished tests.
    /// </summary>
    private readonly Action balanceChanged;
    private readonly Action<int> increased, boosterChanged;

    public ProgressTests()
    {
        TestStore.Fresh();
        balanceChanged = () => events.Add("changed");
        increased = v => events.Add($"increased {v}");
        boosterChanged = id => events.Add($"booster {id}");
        CurrencyController.onBalanceChanged += balanceChanged;
        CurrencyController.onBallanceIncreased += increased;
        Brindle.Utils.onBoosterNumberChanged += boosterChanged;
    }

    public void Dispose()
    {
        CurrencyController.onBalanceChanged -= balanceChanged;
        CurrencyController.onBallanceIncreased -= increased;
        Brindle.Utils.onBoosterNumberChanged -= boosterChanged;
        PlayerPrefs.Close();
    }

    /// <summary>
    /// The second argument of GetNumStar is the value returned when nothing is stored, so level 5
    /// reads as 1 and then as 0 without any write between.
    /// </summary>
    [Fact]
    public void FreshInstall_ReadsTheDefaults()
    {
        Assert.Equal(1, LevelController.GetCurrentLevel());
        Assert.Equal(1, LevelController.GetUnlockLevel());
        Assert.Equal(1, LevelController.GetMovedLevel());
        Assert.Equal(10, CurrencyController.GetBalance());
        for (int id = 0; id < 5; id++) Assert.Equal(2, Brindle.Utils.GetBoosterNumber(id));
        Assert.Equal(0, Brindle.Utils.GetNumAttempts(12));
        Assert.Equal(0, Brindle.Utils.GetAskRateTime());
        Assert.Equal(1, LevelController.GetNumStar(5, 1));
        Assert.Equal(0, LevelController.GetNumStar(5, 0));
    }

    /// <summary>
    /// The names are the save format: renaming a key would make progress already on disk read as
    /// missing. Numbers go in unpadded, as in num_star_level_12.
    /// </summary>
    [Fact]
    public void Keys_AreThePlainDecimalNames()
    {
        LevelController.SetCurrentLevel(3);
        LevelController.SetUnlockLevel(4);
        LevelController.SetNumStar(12, 2);
        Brindle.Utils.SetBoosterNumber(3, 1);
        Brindle.Utils.IncreaseNumAttempts(7);
        CurrencyController.SetBalance(1);
        foreach (var key in new[] { "current_level", "unlocked_level", "num_star_level_12", "booster_3_number", "num_attempt_level_7", "coins" })
            Assert.True(PlayerPrefs.HasKey(key), key);
    }

    /// <summary>
    /// A lower result later does not overwrite a better one: 1, 2, 0, 2 leaves 2. The single 0 is
    /// read back with default 1, so getting 0 proves that a zero result is stored and not taken for
    /// a missing one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1 }, 3)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 1, 2, 0, 2 }, 2)]
    public void Stars_KeepTheBestResult(int[] results, int stored)
    {
        foreach (var r in results) LevelController.SetNumStar(5, r);
        Assert.Equal(stored, LevelController.GetNumStar(5, 1));
    }

    [Fact]
    public void Credit_RaisesChangedThenIncreased()
    {
        CurrencyController.CreditBalance(5);
        Assert.Equal(15, CurrencyController.GetBalance());
        Assert.Equal(new[] { "changed", "increased 5" }, events);
    }

    /// <summary>
    /// From the default balance of 10, asking for 11 is refused whole: it returns false, takes
    /// nothing and raises nothing. Asking for exactly 10 is covered and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(11, false, 10)]
    [InlineData(10, true, 0)]
    [InlineData(3, true, 7)]
    public void Debit_TakesOnlyWhatTheBalanceCovers(int amount, bool ok, int left)
    {
        Assert.Equal(ok, CurrencyController.DebitBalance(amount));
        Assert.Equal(left, CurrencyController.GetBalance());
        Assert.Equal(ok ? new[] { "changed" } : Array.Empty<string>(), events);
    }

    [Fact]
    public void SetBalance_RaisesNothingAndReachesTheDiskAtOnce()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bb-progress-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Moves the store to a folder of its own, so that it can be reopened from disk in
            // mid-test.
            PlayerPrefs.Open(dir);
            CurrencyController.SetBalance(42);
            Assert.Empty(events);
            PlayerPrefs.Open(dir); // drops anything not saved
            Assert.Equal(42, CurrencyController.GetBalance());
        }
        finally
        {
            PlayerPrefs.Close();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Setting is silent, while changing raises the event with the booster's id. Booster 3 goes
    /// from 0 to -1, with no floor at zero, and booster 1 from its default 2 to 5.
    /// </summary>
    [Fact]
    public void Boosters_ChangeWithoutClampingAndSayWhich()
    {
        Brindle.Utils.SetBoosterNumber(3, 0);
        Assert.Empty(events);
        Brindle.Utils.ChangeBoosterNumber(3, -1);
        Assert.Equal(-1, Brindle.Utils.GetBoosterNumber(3));
        Brindle.Utils.ChangeBoosterNumber(1, 3);
        Assert.Equal(5, Brindle.Utils.GetBoosterNumber(1));
        Assert.Equal(new[] { "booster 3", "booster 1" }, events);
    }

    [Fact]
    public void AttemptsAndAskRateTime()
    {
        Brindle.Utils.IncreaseNumAttempts(4);
        Brindle.Utils.IncreaseNumAttempts(4);
        Assert.Equal(2, Brindle.Utils.GetNumAttempts(4));
        // Level 40 shares its first digit with level 4 but has its own counter.
        Assert.Equal(0, Brindle.Utils.GetNumAttempts(40));
        Brindle.Utils.SetAskRateTime();
        Assert.Equal(CUtils.GetCurrentTime(), Brindle.Utils.GetAskRateTime());
    }

    /// <summary>
    /// Normal and special are not opposites: Pusher, WillExplode, Trace and Black are neither.
    /// </summary>
    [Theory]
    [InlineData(Sphere.Type.Sphere1, true, false)]
    [InlineData(Sphere.Type.Sphere5, true, false)]
    [InlineData(Sphere.Type.Pusher, false, false)]
    [InlineData(Sphere.Type.MultiColor, false, true)]
    [InlineData(Sphere.Type.Bomb, false, true)]
    [InlineData(Sphere.Type.WillExplode, false, false)]
    [InlineData(Sphere.Type.Trace, false, false)]
    [InlineData(Sphere.Type.Color, false, true)]
    [InlineData(Sphere.Type.Hidden, false, true)]
    [InlineData(Sphere.Type.Black, false, false)]
    public void BallClassification(Sphere.Type type, bool normal, bool special)
    {
        // The world comes first because a GameObject is made without naming one and joins the
        // world that is current.
        _ = new World();
        var ball = new GameObject("ball").AddComponent<Sphere>();
        ball.type = type;
        Assert.Equal(normal, Brindle.Utils.IsNormalBall(ball));
        Assert.Equal(special, Brindle.Utils.IsSpecialBall(ball));
    }

    [Fact]
    public void BalanceLabel_FollowsTheBalanceUntilDestroyed()
    {
        var world = new World();
        var go = new GameObject("label");
        var text = go.AddComponent<Text>();
        go.AddComponent<CurrencyBallance>();
        // The label takes its first text during a step; after that the event changes it at once,
        // so no step follows the credit below.
        world.Step();
        Assert.Equal("10", text.text);
        CurrencyController.CreditBalance(5);
        Assert.Equal("15", text.text);

        EngineObject.Destroy(go);
        // Destruction takes effect in the step. The debit of 15 is then exactly covered and does
        // raise the event, so an unchanged text shows that the label has unsubscribed.
        world.Step();
        CurrencyController.DebitBalance(15);
        Assert.Equal("15", text.text); // a destroyed label hears nothing
        Assert.Empty(Debug.errors);
    }

    [Fact]
    public void BoosterLabel_ShowsOnlyItsOwnBooster()
    {
        var world = new World();
        var go = new GameObject("label");
        var text = go.AddComponent<Text>();
        // The id is set before the first step, in which the label reads its number.
        go.AddComponent<BoosterNumber>().boosterID = 2;
        world.Step();
        Assert.Equal("2", text.text);

        // Booster 3 becomes 7, and a label that ignored the id in the event would show it.
        Brindle.Utils.ChangeBoosterNumber(3, 5);
        Assert.Equal("2", text.text);
        Brindle.Utils.ChangeBoosterNumber(2, -1);
        Assert.Equal("1", text.text);

        EngineObject.Destroy(go);
        world.Step();
        Brindle.Utils.ChangeBoosterNumber(2, 4);
        Assert.Equal("1", text.text);
    }
}
