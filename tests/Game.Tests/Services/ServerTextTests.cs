/*
 * Checks how ConfigController combines three sources of configuration: the values of the scene,
 * the text cached in the preferences and the text downloaded from a server. Each test scripts a
 * loopback server or a refused port, writes a cache entry if it needs one, and only then adds the
 * component, because the cache is read when the component is made. Stepping the world then drives
 * the download to its end. The tests compare the running configuration, the cached text and the
 * number of error lines, since a failure may keep one and change another.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Services;

namespace BeadBurst.Game.Tests.Services;

/// <summary>The remote configuration against a loopback server: every way a download can fail, the cache and the version.</summary>
public sealed class ServerTextTests : IDisposable
{
    private readonly ScriptedServer server = new();

    public void Dispose()
    {
        server.Dispose();
        PlayerPrefs.Close();
    }

    /// <summary>
    /// The baseline for a configuration that came from neither cache nor download. It is asked of
    /// the code rather than written as a number, so a changed scene value does not break the tests.
    /// </summary>
    private static readonly int scenePeriod = ConfigController.SceneValues().rewardedVideoPeriod;

    /// <summary>Starts a configuration component and waits until its download was asked for and answered.</summary>
    private static ConfigController Run(ServiceWorld w)
    {
        // The step comes before the wait so that the download has been started; waiting on the
        // downloading flag alone could end before there was anything to wait for.
        var c = w.Add<ConfigController>();
        w.Steps(1);
        w.Until(() => !c.downloading, "the end of the download");
        return c;
    }

    /// <summary>
    /// A null answer stands for the refused connection, and a null line means that nothing may be
    /// logged. The refusal row checks only the prefix, as the rest of that message is the system's
    /// own. The oversized body is one byte over MAX_TEXT_BYTES, the smallest size that must be
    /// refused.
    /// </summary>
    public static TheoryData<string, ScriptedServer.Answer?, string?> Failures => new()
    {
        { "no answer (connection refused)", null, "Error: GetDataFromServer - " },
        { "time-out", ScriptedServer.Answer.Silent, "Error: GetDataFromServer - timed out" },
        { "HTTP 404", ScriptedServer.Answer.Text("missing", 404), "Error: GetDataFromServer - HTTP 404" },
        { "HTTP 500", ScriptedServer.Answer.Text("broken", 500), "Error: GetDataFromServer - HTTP 500" },
        { "oversized body", new ScriptedServer.Answer(200, new byte[ConnectServer.MAX_TEXT_BYTES + 1]), "Error: GetDataFromServer - answer too large" },
        { "empty body", ScriptedServer.Answer.Text(""), null },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailedDownload_KeepsTheCachedConfiguration_AndLogsOneErrorLine(string what, ScriptedServer.Answer? answer, string? line)
    {
        // Opened for every row, but its address is used only by the row without an answer.
        using var closed = new ScriptedServer.ClosedPort();
        var root = answer == null ? closed.root : server.root;
        if (answer != null) server.Set("/v1/config.txt", answer);
        // a short time-out for the silent server; the others answer at once
        var w = new ServiceWorld(ServiceWorld.Server(root, timeout: answer?.silent == true ? 0.5f : 20f));
        // Must be written before the component is added, or there would be no cached value 30 to
        // keep.
        ConnectServer.WritePlain("game_config_v1", "{\"rewardedVideoPeriod\": 30}");
        var c = Run(w);
        Assert.Equal(30, c.config.rewardedVideoPeriod);
        Assert.Equal("{\"rewardedVideoPeriod\": 30}", ConnectServer.ReadPlain("game_config_v1"));
        // Counts the common prefix, so a second error line of another kind would fail the test
        // too. The empty body expects a count of 0.
        Assert.Equal(line == null ? 0 : 1, w.Count("Error: GetDataFromServer - "));
        if (line != null) Assert.True(w.Logged(line), $"{what}: expected \"{line}\" in\n" + string.Join("\n", w.log));
    }

    [Fact]
    public void NoCacheNoNetwork_KeepsTheSceneValues()
    {
        using var closed = new ScriptedServer.ClosedPort();
        var w = new ServiceWorld(ServiceWorld.Server(closed.root));
        var c = Run(w);
        Assert.Equal(scenePeriod, c.config.rewardedVideoPeriod);
        Assert.Equal(1, w.Count("Error: GetDataFromServer - "));
    }

    [Fact]
    public void StaleCache_AppliesAtCreation_ThenTheDownloadReplacesIt()
    {
        server.Set("/v1/config.txt", ScriptedServer.Answer.Text("{\"rewardedVideoPeriod\": 300}"));
        var w = new ServiceWorld(ServiceWorld.Server(server.root));
        ConnectServer.WritePlain("game_config_v1", "{\"rewardedVideoPeriod\": 30, \"adPeriod\": 4}");
        var c = w.Add<ConfigController>();
        Assert.Equal(30, c.config.rewardedVideoPeriod); // applied before the first frame
        w.Until(() => c.config.rewardedVideoPeriod == 300, "the fresh configuration");
        // The cached text had adPeriod 4. Getting 0 shows that the download replaces the whole
        // configuration and is not merged into the cached one.
        Assert.Equal(0, c.config.adPeriod); // members absent from the text take the record's defaults
        Assert.Null(c.config.androidPackageID);
        Assert.Equal("{\"rewardedVideoPeriod\": 300}", ConnectServer.ReadPlain("game_config_v1"));
        Assert.NotEqual("", PlayerPrefs.GetString("game_config_v1")); // stored plain: readable as it came
        Assert.Equal("{\"rewardedVideoPeriod\": 300}", PlayerPrefs.GetString("game_config_v1"));
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"rewardedVideoPeriod\": \"soon\"}")]
    [InlineData("null")]
    public void MalformedDownload_IsCached_TheRunningConfigurationStays_TheNextRunStartsFromTheSceneValues(string body)
    {
        server.Set("/v1/config.txt", ScriptedServer.Answer.Text(body));
        var w = new ServiceWorld(ServiceWorld.Server(server.root));
        ConnectServer.WritePlain("game_config_v1", "{\"rewardedVideoPeriod\": 30}");
        var c = w.Add<ConfigController>();
        // Waits on the cached text because the running configuration does not change here and
        // gives no sign that the download has ended.
        w.Until(() => ConnectServer.ReadPlain("game_config_v1") == body, "the cached text");
        Assert.Equal(30, c.config.rewardedVideoPeriod);
        var next = w.Add<ConfigController>(); // the next run reads the cache when it is made
        // The bad text has overwritten the cached 30, so a new component falls back to the scene
        // values. No step runs in between, so this is the effect of the cache alone.
        Assert.Equal(scenePeriod, next.config.rewardedVideoPeriod);
    }

    [Fact]
    public void ChangedVersion_StartsWithAnEmptyCache_AndAsksForItsOwnFile()
    {
        server.Set("/v2/config.txt", ScriptedServer.Answer.Text("{\"rewardedVideoPeriod\": 45}"));
        var w = new ServiceWorld(ServiceWorld.Server(server.root, "v2"));
        // The cache key ends in the version, so the entry for v1 is invisible to a run with v2.
        ConnectServer.WritePlain("game_config_v1", "{\"rewardedVideoPeriod\": 30}");
        var c = w.Add<ConfigController>();
        // Checked before the first step, when no downloaded value can have been applied yet.
        Assert.Equal(scenePeriod, c.config.rewardedVideoPeriod);
        w.Until(() => c.config.rewardedVideoPeriod == 45, "the v2 configuration");
        Assert.Equal(0, server.Requests("/v1/config.txt"));
        // Changing the version leaves the older entry in place; going back to v1 would find 30
        // again.
        Assert.Equal("{\"rewardedVideoPeriod\": 30}", ConnectServer.ReadPlain("game_config_v1"));
    }

    [Theory]
    [InlineData("", "v1")]
    [InlineData("http://127.0.0.1:1/", "")]
    public void NoServer_PlaysOffline_AndSaysSoOnce(string root, string version)
    {
        var w = new ServiceWorld(new Settings { rootUrl = root, versionAPI = version });
        w.Add<ConfigController>();
        // Two components start without a usable server, yet the offline line is counted once for
        // both.
        w.Add<BeadBurst.Game.Services.Promotions.PromoteController>();
        w.Steps(3);
        Assert.Equal(1, w.Count("playing offline"));
        // Offline play is no failed download: no error line appears, and the scene values stay in
        // force.
        Assert.Equal(0, w.Count("Error: GetDataFromServer"));
        Assert.Equal(scenePeriod, ConfigController.Config.rewardedVideoPeriod);
    }

    [Fact]
    public void TheBuiltInSettings_HaveNoServer()
    {
        Assert.Equal("", new Settings().rootUrl);
    }
}
