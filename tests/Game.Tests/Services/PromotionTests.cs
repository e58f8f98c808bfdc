/*
 * Tests promotions against a scripted server: the download and caching of the list, the offer of
 * an entry once its picture is cached, and the reward for a promoted app. A test sets the server's
 * answers first, then calls Start, which adds the controller and waits until the list download has
 * ended. Pictures arrive later, so tests that need them wait again. Rewards act on the static
 * balance, toast and ad-removal mark.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Services;
using BeadBurst.Game.Services.Promotions;
using BeadBurst.Game.Ui.Notices;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests.Services;

public sealed class PromotionTests : IDisposable
{
    private readonly ScriptedServer server = new();
    /// <summary>
    /// A real picture from the example folder, served as the body of the picture answers.
    /// </summary>
    private readonly byte[] picture = File.ReadAllBytes(Repo.Path("tools", "ContentServer", "example", "v1", "pictures", "gem-garden.png"));

    public void Dispose()
    {
        server.Dispose();
        PlayerPrefs.Close();
    }

    /// <summary>
    /// Builds the list in the JSON form the controller reads. The leading slash is trimmed because
    /// the server's root already ends with one; the resulting address is also the one the picture
    /// is cached under.
    /// </summary>
    private string List(params (int type, string package, string picturePath, int reward, int value)[] entries)
        => "{\"promotes\": [" + string.Join(",", entries.Select(e =>
            $"{{\"type\": {e.type}, \"package\": \"{e.package}\", \"featureUrl\": \"{server.root}{e.picturePath.TrimStart('/')}\", \"featureWidth\": 600, " +
            $"\"featureHeight\": 340, \"message\": \"Try {e.package}\", \"rewardType\": {e.reward}, \"rewardValue\": {e.value}, \"rewardMessage\": \"thanks\"}}")) + "]}";

    /// <summary>
    /// Answers for the list must be set before this call, since the download has finished, well or
    /// badly, when it returns.
    /// </summary>
    private (ServiceWorld w, PromoteController p) Start()
    {
        var w = new ServiceWorld(ServiceWorld.Server(server.root));
        var p = w.Add<PromoteController>();
        w.Steps(1);
        w.Until(() => !p.downloading, "the list download");
        return (w, p);
    }

    [Fact]
    public void DownloadedList_IsCachedPlain_AndAnEntryIsOfferedOnlyOnceItsPictureIsCached_ForItsOwnType()
    {
        var text = List((0, "quit.app", "/pic/quit.png", 0, 0), (1, "popup.app", "/pic/popup.png", 0, 0), (0, "broken.app", "/pic/missing.png", 0, 0));
        server.Set("/v1/promote.txt", ScriptedServer.Answer.Text(text));
        server.Set("/pic/quit.png", new ScriptedServer.Answer(200, picture));
        server.Set("/pic/popup.png", new ScriptedServer.Answer(200, picture));
        var (w, p) = Start();
        Assert.Equal(text, ConnectServer.ReadPlain("promotes_v1"));
        Assert.Equal(new[] { "quit.app", "popup.app", "broken.app" }, p.GetPackages());
        w.Until(() => CUtils.IsCacheExists(server.root + "pic/quit.png") && CUtils.IsCacheExists(server.root + "pic/popup.png"), "the pictures");
        // Waits for the request so that the broken entry had its chance to load; otherwise its
        // absence from the offers might just mean that it was too early.
        w.Until(() => server.Requests("/pic/missing.png") > 0, "the missing picture asked for");
        // Two entries are of the quit type, so asking twenty times would bring up the broken one
        // if it were ever eligible.
        for (int i = 0; i < 20; i++) Assert.Equal("quit.app", p.GetPromote(PromoteType.QuitDialog)!.package);
        Assert.Equal("popup.app", p.GetPromote(PromoteType.PopupDialog)!.package);
    }

    [Fact]
    public void NoList_OffersNothing_AndAMalformedDownloadKeepsTheCachedList()
    {
        // No answer has been set for the list, so the server replies 404.
        var (w0, p0) = Start();
        Assert.Null(p0.GetPromote(PromoteType.QuitDialog));
        Assert.True(w0.Logged("Error: GetDataFromServer - HTTP 404"));

        server.Set("/v1/promote.txt", ScriptedServer.Answer.Text("{\"promotes\": [ {\"type\": 0, "));
        var w = new ServiceWorld(ServiceWorld.Server(server.root));
        // Stored before the controller is added, so that it finds this list when it starts.
        ConnectServer.WritePlain("promotes_v1", List((1, "cached.app", "/pic/c.png", 0, 0)));
        var p = w.Add<PromoteController>();
        w.Steps(1);
        w.Until(() => !p.downloading, "the list download");
        Assert.Equal(new[] { "cached.app" }, p.GetPackages());
        // The stored text is already the malformed download, while the packages above still come
        // from the list read before it.
        Assert.StartsWith("{\"promotes\": [ {\"type\": 0, ", ConnectServer.ReadPlain("promotes_v1"));
        Assert.Equal(0, server.Requests("/pic/c.png"));
    }

    [Fact]
    public void Reward_PaysOnce_AndAPackageMissingFromTheListIsOnlyMarked()
    {
        var (w, p) = Start();
        p.ApplyPromotion(List((0, "coins.app", "/p.png", (int)RewardType.Currency, 20), (0, "noads.app", "/q.png", (int)RewardType.RemoveAds, 0)));
        int before = CurrencyController.GetBalance();
        // This package is not in the list, so there is no reward to look up: it is marked as
        // rewarded, and no toast appears.
        p.Reward("elsewhere.app");
        Assert.True(PromoteController.IsRewarded("elsewhere.app"));
        Assert.Null(Toast.current);
        p.Reward("coins.app");
        Assert.Equal(before + 20, CurrencyController.GetBalance());
        Assert.Equal("thanks", Toast.current!.title);
        p.Reward("noads.app");
        Assert.True(CUtils.IsAdsRemoved());
        // no promoted app is installed on this platform: the next check takes the ad removal back and pays nothing more
        PromoteController.OnInstallClick("coins.app");
        // Checks the rewarded and clicked apps against what is installed, which here is nothing,
        // so the mark for noads.app is withdrawn together with its effect.
        p.UpdatePromotion();
        Assert.False(CUtils.IsAdsRemoved());
        Assert.False(PromoteController.IsRewarded("noads.app"));
        // The click on coins.app just before the check brings no second payment.
        Assert.Equal(before + 20, CurrencyController.GetBalance());
        w.Steps(1);
    }
}
