/*
 * Runs the purchase flows against an in-memory world, from Purchaser through the store and back to
 * the ruby balance, the stored flags, the toast and the log. Start picks the store and steps once,
 * so a test begins with initialisation already reported. Some tests then go through BuyProduct and
 * the sandbox sheet, while others hand ProcessPurchase a made-up receipt to reach the credit rules
 * without a sheet. Balances, preferences and Purchaser's store are static state, so tests compare
 * with a balance read after Start. The booster test needs no store and calls BoosterShop directly.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Services.Purchases;
using BeadBurst.Game.Ui.Notices;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests.Services;

/// <summary>The purchase flows on both stores, the credit rules and the boosters bought with rubies.</summary>
public sealed class PurchaseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case and disposes it afterwards, so the preferences
    /// opened by one case are closed before the next case of this class opens its own.
    /// </summary>
    public void Dispose() => PlayerPrefs.Close();

    /// <summary>
    /// Writes the store name into the settings object passed in, then builds the world with it
    /// before any component exists. The single step lets the purchaser initialise, so callers can
    /// check the initialisation log line at once.
    /// </summary>
    private static (ServiceWorld w, Purchaser p) Start(string store, Settings? settings = null)
    {
        var s = settings ?? new Settings();
        s.store = store;
        var w = new ServiceWorld(s);
        w.Add<JobWorker>();
        var p = w.Add<Purchaser>();
        w.Steps(1);
        return (w, p);
    }

    [Fact]
    public void NoStore_InitialisationFails_AndABuyOnlyShowsTheCheckConnectionToast()
    {
        var (w, p) = Start("none");
        Assert.True(w.Logged("OnInitializeFailed InitializationFailureReason:PurchasingUnavailable"));
        // Read after Start, because building the world replaces the stored preferences; the checks
        // below rely on the difference, not on a fixed opening balance.
        int before = CurrencyController.GetBalance();
        p.BuyProduct(2);
        w.Steps(1);
        Assert.True(w.Logged("BuyProductID FAIL. Not initialized."));
        Assert.Equal("The store cannot be reached. Please check your connection and try again.", Toast.current!.title);
        Assert.Null(SandboxSheet.current);
        Assert.Equal(before, CurrencyController.GetBalance());
        Assert.False(CUtils.IsBuyItem());
        p.RestorePurchases();
        Assert.True(w.Logged("RestorePurchases FAIL. Not initialized."));
    }

    [Fact]
    public void Sandbox_ConfirmedPurchase_CreditsTheToastTheFlagAndTheLeaderboard()
    {
        var (w, p) = Start("sandbox");
        Assert.True(w.Logged("OnInitialized: PASS"));
        int before = CurrencyController.GetBalance();
        p.BuyProduct(1);
        Assert.True(w.Logged("Purchasing product asychronously: 'beadburst.ruby2'"));
        var sheet = SandboxSheet.current!;
        // Single also proves that just one text on screen mentions the test purchase; none or two
        // would throw.
        Assert.Contains("no money is taken", EngineObject.FindObjectsOfType<Text>().Select(t => t.text).Single(t => t.Contains("test purchase")));
        Assert.Equal(before, CurrencyController.GetBalance()); // nothing before the player confirms
        sheet.buy.Press();
        w.Steps(1);
        Assert.Null(SandboxSheet.current);
        // Pack index 1 is 'beadburst.ruby2' and is worth 120 rubies; the leaderboard score grows
        // by the same 120, starting from zero in the fresh store.
        Assert.Equal(before + 120, CurrencyController.GetBalance());
        Assert.Equal(120, CUtils.GetLeaderboardScore());
        Assert.True(CUtils.IsBuyItem());
        Assert.Equal("Purchase successful! Your rubies are here.", Toast.current!.title);
        Assert.True(w.Logged("ProcessPurchase: PASS. Product: 'beadburst.ruby2'"));
        // A purchase sets the bought flag, but this pack leaves the no-ads value unset, so the
        // fallback 0 comes back.
        Assert.Equal(0, PlayerPrefs.GetInt("Noads_active", 0));
    }

    [Fact]
    public void Sandbox_CancelledPurchase_CreditsNothing_AndASecondBuyWhileOneIsOpenIsRefused()
    {
        var (w, p) = Start("sandbox");
        int before = CurrencyController.GetBalance();
        p.BuyProduct(3);
        var sheet = SandboxSheet.current!;
        // Goes straight to the store controller while the sheet for pack 3 is open. It asks for a
        // different product, so the later cancel line naming 'beadburst.ruby4' shows that the
        // first purchase stayed the pending one.
        Purchaser.m_StoreController!.InitiatePurchase(Purchaser.m_StoreController.WithID("beadburst.ruby1")!);
        Assert.True(w.Logged("PurchaseFailureReason: ExistingPurchasePending"));
        sheet.cancel.Press();
        w.Steps(1);
        Assert.True(w.Logged("OnPurchaseFailed: FAIL. Product: 'beadburst.ruby4', PurchaseFailureReason: UserCancelled"));
        Assert.Equal(before, CurrencyController.GetBalance());
        Assert.Equal(0, PlayerPrefs.GetInt("Noads_active", 0));
        Assert.False(CUtils.IsBuyItem());
    }

    /// <summary>
    /// Each row gives a pack index, the id placed at that index and whether ads go off. Both must
    /// match: 'beadburst.ruby5' counts at index 4 but not at 3, and index 4 with another id does
    /// nothing.
    /// </summary>
    public static TheoryData<int, string, bool> NoAdsPacks => new()
    {
        { 3, "beadburst.ruby4", true },
        { 4, "beadburst.ruby5", true },
        { 4, "other.pack", false },
        { 3, "beadburst.ruby5", false },
        { 2, "beadburst.ruby4", false },
    };

    [Theory]
    [MemberData(nameof(NoAdsPacks))]
    public void PacksThreeAndFour_WithTheirIds_SwitchTheAdsOff(int index, string id, bool noAds)
    {
        var s = new Settings();
        // The copy keeps the edits below inside this test's own array, whoever else holds the
        // first one.
        s.productIds = (string[])s.productIds.Clone();
        s.productIds[index] = id;
        // Renames the usual slot of an id that was moved elsewhere, so the id stands in one slot
        // only. For the row (3, 'beadburst.ruby5') slot 3 gets that id and slot 4 becomes
        // 'something.else'; otherwise a lookup by id could still find index 4.
        if (index != 4 && id == "beadburst.ruby5") s.productIds[4] = "something.else";
        if (index != 3 && id == "beadburst.ruby4") s.productIds[3] = "something.else";
        var (w, p) = Start("sandbox", s);
        p.ProcessPurchase(new PurchaseEvent(new Product(id, ProductType.Consumable, id, true), "t-1"));
        // The purchase stores 5 for no ads; 0 is only the fallback for a missing key.
        Assert.Equal(noAds ? 5 : 0, PlayerPrefs.GetInt("Noads_active", 0));
        Assert.Equal(noAds, w.Logged("Set Thong So NoAds5"));
        Assert.Equal(noAds, BeadBurst.Game.Ui.Dialogs.DialogAds.adsRemoved); // what the purchase writes is what the dialogs read
    }

    [Fact]
    public void OneTransaction_IsCreditedOnce_AndNonConsumablesOrUnknownProductsCreditNothing()
    {
        // Type 1 at index 1 makes the second pack non-consumable in the catalogue, matching the
        // product built for 't-9' below.
        var s = new Settings { productTypes = new[] { 0, 1, 0, 0, 0 } };
        var (w, p) = Start("sandbox", s);
        int before = CurrencyController.GetBalance();
        var pack = new Product("beadburst.ruby1", ProductType.Consumable, "beadburst.ruby1", true);
        Assert.Equal(PurchaseProcessingResult.Complete, p.ProcessPurchase(new PurchaseEvent(pack, "t-7")));
        // The repeat is answered Complete as well, but only the first call credits: the balance
        // rises by 50, not 100.
        Assert.Equal(PurchaseProcessingResult.Complete, p.ProcessPurchase(new PurchaseEvent(pack, "t-7")));
        Assert.Equal(before + 50, CurrencyController.GetBalance());
        Assert.True(w.Logged("transaction 't-7' was credited before"));
        // The same pack under a new transaction id is a new purchase, which brings the total to
        // 100.
        p.ProcessPurchase(new PurchaseEvent(pack, "t-8"));
        Assert.Equal(before + 100, CurrencyController.GetBalance());
        // Fresh transaction ids here and on the next call rule out the duplicate check as the
        // reason that nothing is credited.
        p.ProcessPurchase(new PurchaseEvent(new Product("beadburst.ruby2", ProductType.NonConsumable, "x", true), "t-9"));
        p.ProcessPurchase(new PurchaseEvent(new Product(Purchaser.kProductIDConsumable, ProductType.Consumable, "x", true), "t-10"));
        Assert.Equal(before + 100, CurrencyController.GetBalance());
        Assert.True(w.Logged("is not a coin pack of the shop; nothing to credit"));
    }

    [Fact]
    public void Restore_IsNotSupported_AndASecondPurchaserDoesNotRegisterTheCatalogueAgain()
    {
        var (w, p) = Start("sandbox");
        var store = Purchaser.store;
        p.RestorePurchases();
        Assert.True(w.Logged("RestorePurchases FAIL. Not supported on this platform. Current = sandbox"));
        Assert.Equal("Restoring purchases is not supported on this store.", Toast.current!.title);
        w.Add<Purchaser>();
        w.Steps(1);
        Assert.Same(store, Purchaser.store);
        Assert.Equal(1, w.Count("OnInitialized: PASS"));
        // The catalogue still holds 8 products, five shop packs and three others, after the second
        // purchaser has started.
        Assert.Equal(3 + 5, Purchaser.m_StoreController!.products.Count);
    }

    /// <summary>
    /// Rows pair a booster index with the number of pieces that 10 rubies buy; the price is the
    /// same for all five.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    [InlineData(4, 5)]
    public void Boosters_TenRubiesBuyTheirNumber_NineBuyNothing(int booster, int number)
    {
        // Built only for its constructor, which sets up a fresh store and settings for the static
        // calls below.
        _ = new ServiceWorld();
        int stock = Brindle.Utils.GetBoosterNumber(booster);
        CurrencyController.SetBalance(9);
        Assert.Equal(BoosterShop.Result.NotEnoughRubies, BoosterShop.Buy(booster));
        Assert.Equal(9, CurrencyController.GetBalance());
        Assert.Equal(stock, Brindle.Utils.GetBoosterNumber(booster));
        CurrencyController.SetBalance(10);
        Assert.Equal(BoosterShop.Result.Bought, BoosterShop.Buy(booster));
        Assert.Equal(0, CurrencyController.GetBalance());
        Assert.Equal(stock + number, Brindle.Utils.GetBoosterNumber(booster));
        // Index 5 is the first past the last booster. The balance is 0 by now, yet the answer is
        // NoSuchBooster, so an unknown index takes precedence over a lack of rubies.
        Assert.Equal(BoosterShop.Result.NoSuchBooster, BoosterShop.Buy(5));
    }
}
