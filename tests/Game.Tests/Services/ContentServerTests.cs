/*
 * Runs the game's download code against a live content server process. One test follows the
 * example folder from download to use and then stops the server; the other starts a second server
 * on a temporary folder and checks which paths it answers. Downloads run while the world is
 * stepped, so each check first waits with Until for its condition.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Services;
using BeadBurst.Game.Services.Promotions;

namespace BeadBurst.Game.Tests.Services;

/// <summary>The game against the real content server serving the example folder of the repository.</summary>
public sealed class ContentServerTests : IDisposable
{
    private readonly ContentServerProcess server = new(Repo.Path("tools", "ContentServer", "example"));

    public void Dispose()
    {
        server.Dispose();
        PlayerPrefs.Close();
    }

    [Fact]
    public void ServedFiles_TakeEffect_AndAServerThatGoesAwayChangesNothingButALogLine()
    {
        var w = new ServiceWorld(ServiceWorld.Server(server.root));
        var config = w.Add<ConfigController>();
        var promotes = w.Add<PromoteController>();
        w.Steps(1);
        w.Until(() => !config.downloading && !promotes.downloading, "the downloads");
        Assert.Equal(60, ConfigController.Config.rewardedVideoPeriod);
        // The list being down is not enough: a promotion is offered once its picture is cached
        // too, so this waits for both types.
        w.Until(() => promotes.GetPromote(PromoteType.QuitDialog) != null && promotes.GetPromote(PromoteType.PopupDialog) != null, "both pictures in the cache");
        var quit = promotes.GetPromote(PromoteType.QuitDialog)!;
        Assert.Equal("com.example.gemgarden", quit.package);
        Assert.StartsWith(server.root, quit.featureUrl);
        Assert.Equal("com.example.marblequest", promotes.GetPromote(PromoteType.PopupDialog)!.package);

        server.Kill();
        // A new controller is added to trigger another download, now against a stopped server.
        var again = w.Add<ConfigController>();
        w.Steps(1);
        w.Until(() => !again.downloading, "the download from the stopped server");
        // Exactly one error means that the earlier downloads logged none and the failed one is
        // reported once.
        Assert.Equal(1, w.Count("Error: GetDataFromServer - "));
        Assert.Equal(60, ConfigController.Config.rewardedVideoPeriod);
        Assert.Equal("com.example.gemgarden", promotes.GetPromote(PromoteType.QuitDialog)!.package);
    }

    [Fact]
    public void OnlyTextsAndPicturesInsideTheFolder_AreServed()
    {
        var top = Directory.CreateTempSubdirectory("bb-content-").FullName;
        try
        {
            var served = Directory.CreateDirectory(Path.Combine(top, "served")).FullName;
            // Lies beside the served folder, so that a path climbing one level up would find a
            // real file; a 404 then means refused and not merely absent.
            File.WriteAllText(Path.Combine(top, "secret.txt"), "outside");
            File.WriteAllText(Path.Combine(served, ".hidden.txt"), "hidden");
            File.WriteAllText(Path.Combine(served, "notes.md"), "other kind");
            File.WriteAllText(Path.Combine(served, "ok.txt"), "fine");
            // Disposed at the end of the try block, before the folder it serves is deleted.
            using var own = new ContentServerProcess(served);
            var w = new ServiceWorld();
            // The parent folder is tried plainly, with encoded dots and with an encoded slash,
            // since each could be decoded at a different stage.
            foreach (var (path, status) in new[] { ("ok.txt", 200), ("../secret.txt", 404), ("%2e%2e/secret.txt", 404), ("..%2fsecret.txt", 404), (".hidden.txt", 404), ("notes.md", 404), ("missing.txt", 404) })
            {
                var r = WebRequest.Get(own.root + path);
                w.Until(() => r.isDone, "the answer to " + path);
                Assert.True(status == r.responseCode, $"{path}: {r.responseCode} {r.error}");
                if (status == 200) Assert.Equal("fine", r.text);
            }
        }
        finally { Directory.Delete(top, true); }
    }
}
