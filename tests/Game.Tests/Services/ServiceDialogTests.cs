/*
 * Drives the service dialogs through their public handlers and buttons, in a world with the
 * sandbox store and the scene's services. The constructor builds that world and makes sure that
 * the dialog and promotion controllers exist, so each test can reach them through their static
 * instances. Open shows a dialog, steps the world and returns it typed; the tests then act on it
 * and read balances, stock, toasts and the current dialog. Stored values change at once, while
 * labels and closing dialogs need further steps or seconds.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Services;
using BeadBurst.Game.Services.Friends;
using BeadBurst.Game.Services.Promotions;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Friends;
using BeadBurst.Game.Ui.Notices;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests.Services;

/// <summary>The services' dialogs as the player uses them: the shop, the invites, the promotion question, friends on the map.</summary>
public sealed class ServiceDialogTests : IDisposable
{
    private readonly ServiceWorld w;

    public ServiceDialogTests()
    {
        w = new ServiceWorld(new Persistence.Settings { store = "sandbox" });
        // Follows the world's construction, since the services are created in that world and use
        // its fresh settings and preferences.
        GameApp.EnsureSceneServices();
        w.Steps(1);
    }

    public void Dispose() => PlayerPrefs.Close();

    private static DialogController dialogs => DialogController.instance!;

    /// <summary>
    /// The opener must report success, and the dialog must be current after two steps. IsType wants
    /// the exact type, so a subclass of T fails as well.
    /// </summary>
    private T Open<T>(Func<bool> open) where T : Dialog
    {
        Assert.True(open());
        w.Steps(2);
        return Assert.IsType<T>(dialogs.current);
    }

    /// <summary>
    /// Passing true includes buttons on inactive objects, such as those of a hidden tab. With
    /// several of the same name the first in hierarchy order wins.
    /// </summary>
    private static Button ButtonNamed(Component root, string name)
        => root.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == name);

    [Fact]
    public void Shop_BoosterWithNineRubies_ShowsTheNotEnoughToastAndTheRubyTab_WithTenItBuys()
    {
        var shop = Open<ShopDialog>(() => ShopDialog.Open(ShopDialog.TAB_BOOSTERS));
        Assert.Equal(ShopDialog.TAB_BOOSTERS, shop.tabs!.current);
        int stock = Brindle.Utils.GetBoosterNumber(3);
        CurrencyController.SetBalance(9);
        // One ruby short of the price of 10: nothing is spent, and the shop moves from the booster
        // tab to the ruby tab, where contents[1] shows and contents[0] hides.
        shop.OnBuyBoosterClick(3);
        Assert.Equal("Not enough rubies, please buy more.", Toast.current!.title);
        Assert.Equal(ShopDialog.TAB_RUBIES, shop.tabs.current);
        Assert.True(shop.tabs.tabContents[1].activeSelf);
        Assert.False(shop.tabs.tabContents[0].activeSelf);
        Assert.Equal(9, CurrencyController.GetBalance());
        CurrencyController.SetBalance(10);
        // The handler is called directly, so it buys even though the ruby tab is now in front.
        // Booster 3 adds 5 pieces.
        shop.OnBuyBoosterClick(3);
        Assert.Equal("Succesful", Toast.current!.title);
        Assert.Equal(0, CurrencyController.GetBalance());
        Assert.Equal(stock + 5, Brindle.Utils.GetBoosterNumber(3));
        // The balance and stock labels are read only after a step, which gives the shop a frame to
        // redraw them.
        w.Steps(1);
        Assert.Equal("0", shop.balance!.text);
        Assert.Equal((stock + 5).ToString(), shop.stock[3].text);
    }

    [Fact]
    public void Shop_PausesALevelHalfASecondAfterOpening_AndClosingLetsItGoOn()
    {
        var shop = Open<ShopDialog>(() => ShopDialog.Open(ShopDialog.TAB_RUBIES));
        Assert.Equal(ShopDialog.TAB_RUBIES, shop.tabs!.current);
        // Only the two steps of Open have run, well short of half a second, so the level is still
        // going.
        Assert.False(GameState.pauseGame);
        // 0.6 seconds takes the clock past the half-second delay.
        w.world.RunSeconds(0.6f);
        Assert.True(GameState.pauseGame);
        shop.Close();
        Assert.False(GameState.pauseGame);
        // A further second shows that no late pause arrives after closing, and gives the dialog
        // time to leave the screen before the last check.
        w.world.RunSeconds(1f);
        Assert.False(GameState.pauseGame);
        Assert.Null(dialogs.current);
    }

    [Fact]
    public void Shop_RubyPack_ThroughTheTestStoreSheet_CreditsOnceConfirmed()
    {
        var shop = Open<ShopDialog>(() => ShopDialog.Open(ShopDialog.TAB_RUBIES));
        int before = CurrencyController.GetBalance();
        // The first Buy button of the ruby tab belongs to the pack worth 50 rubies. Pressing it
        // only opens the sheet; the credit waits for the sheet's own button.
        ButtonNamed(shop.tabs!.tabContents[1].GetComponent<RectTransform>()!, "Buy").Press(); // the first pack
        var sheet = BeadBurst.Game.Services.Purchases.SandboxSheet.current!;
        sheet.buy.Press();
        w.Steps(1);
        Assert.Equal(before + 50, CurrencyController.GetBalance());
        Assert.Equal((before + 50).ToString(), shop.balance!.text);
    }

    /// <summary>
    /// Writes a file of friends id0, id1 and so on, loads it and opens the dialog. Load returns
    /// null on success. The folder is deleted before the dialog opens, so the dialog has to work
    /// from what Load kept in memory.
    /// </summary>
    private InviteFriendsDialog InviteWith(int friends)
    {
        var dir = Directory.CreateTempSubdirectory("bb-invite-").FullName;
        var file = Path.Combine(dir, "friends.json");
        File.WriteAllText(file, "{\"invitable\": [" + string.Join(",", Enumerable.Range(0, friends).Select(i => $"{{\"id\": \"id{i}\", \"name\": \"Friend {i}\"}}")) + "]}");
        Assert.Null(FriendsFile.Load(file));
        Directory.Delete(dir, true);
        return Open<InviteFriendsDialog>(InviteFriendsDialog.Open);
    }

    [Fact]
    public void Invite_ThirtyNineTicked_AsksForMoreAndStaysOpen_FortyHandsOnTheirIds()
    {
        var dialog = InviteWith(45);
        string? sent = null;
        dialog.onInviteProcessed = r => sent = r;
        var toggles = dialog.contentTransform!.GetComponentsInChildren<Toggle>(true);
        Assert.Equal(45, toggles.Count());
        // 39 is one below the minimum of 40, so the invitation is held back and the callback does
        // not run.
        foreach (var t in toggles.Take(39)) t.isOn = true;
        dialog.Invite();
        Assert.Null(sent);
        Assert.Equal("Please pick at least 40 friends to invite.", Toast.current!.title);
        Assert.Same(dialog, dialogs.current);
        // Ticks the last row as the fortieth, leaving id39 to id43 out. The result must therefore
        // be id0 to id38 followed by id44, which shows that ticked rows are sent and not simply
        // the first forty.
        toggles.ElementAt(44).isOn = true;
        dialog.Invite();
        Assert.Equal(string.Join(",", Enumerable.Range(0, 39).Select(i => $"id{i}").Append("id44")), sent);
        w.world.RunSeconds(1f);
        Assert.Null(dialogs.current);
    }

    [Fact]
    public void Invite_WithoutAFriendsFile_SaysThereIsNobodyToInvite()
    {
        // Calls the dialog's opener directly, because the helper Open asserts success and here
        // false is the expected answer.
        Assert.False(InviteFriendsDialog.Open());
        Assert.Equal("No friends to invite yet.", Toast.current!.title);
    }

    [Fact]
    public void PromotionQuestion_HidesARemoveAdsMessageForAPayingPlayer_AndInstallOpensTheStorePage()
    {
        var opened = new List<Uri>();
        // Takes the place of the real opener, so no browser starts and the address can be
        // examined; returning true reports it as opened.
        UrlOpener.handler = u => { opened.Add(u); return true; };
        var promotes = PromoteController.instance!;
        promotes.ApplyPromotion("{\"promotes\": [{\"type\": 0, \"package\": \"com.example.noads\", \"featureUrl\": \"\", \"message\": \"No ads for you\", \"rewardType\": 1}]}");
        // Marks the player as paying before the dialog is shown, since the message is hidden on
        // the strength of this flag.
        CUtils.SetBuyItem();
        var dialog = dialogs.GetDialog<PromoteQuitDialog>(DialogType.PromoteQuit);
        // Set before ShowDialog, so the dialog has its promotion when it comes up.
        dialog.promote = promotes.promotes![0];
        dialogs.ShowDialog(dialog, DialogShow.REPLACE_CURRENT);
        w.Steps(2);
        // The object around the message is switched off, not only the text, so no empty box
        // remains.
        Assert.False(dialog.promoteMessage!.transform.parent!.gameObject.activeSelf);
        dialog.OnInstallClick();
        Assert.Contains(opened, u => u.AbsoluteUri.Contains("com.example.noads"));
        // The click is remembered under the package name plus a suffix, separately for each
        // package.
        Assert.True(Persistence.CPlayerPrefs.GetBool("com.example.noads_clicked_install", false));
    }

    [Fact]
    public void MapFriends_SitBesideTheirLevels_SideBySideOnOneLevel()
    {
        FaceController.SetFriendAvatarUrls("||");
        // One level per friend, separated by bars: two friends on level 3 and one on level 5. The
        // avatar list above has two bars and so three entries to match.
        FaceController.SetFriendLevels("3|3|5");
        // Stores the test clock's day as the day of the last advance; otherwise the friends could
        // move on and the levels below would not hold.
        Persistence.CPlayerPrefs.SetInt("facebook_daychange_level", TestStore.clock.DayOfYear); // advanced today already
        var canvas = Ui.UiKit.Canvas("Map");
        var holder = Ui.UiKit.Rect(canvas, "Levels", Vector2.Zero, Vector2.Zero);
        // Level n sits at height 200n, so level 3 is at 600 and level 5 at 1000.
        for (int level = 1; level <= 10; level++) Ui.UiKit.Rect(holder, "Level" + level, new Vector2(0, level * 200), new Vector2(100, 100));
        var avatars = FriendAvatars.Attach(holder.transform);
        w.Steps(2);
        var at = avatars.avatars.Select(a => a.GetComponent<RectTransform>()!.anchoredPosition).ToList();
        Assert.Equal(3, at.Count);
        // Two friends on one level stand 30 to either side of it, and a friend alone is centred.
        // The heights 660 and 1060 are 60 above levels 3 and 5.
        Assert.Equal(new[] { -30f, 30f, 0f }, at.Select(p => MathF.Round(p.X, 3)));
        Assert.Equal(new[] { 660f, 660f, 1060f }, at.Select(p => MathF.Round(p.Y, 3)));
    }
}
