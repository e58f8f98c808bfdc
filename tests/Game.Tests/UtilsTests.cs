/*
 * Checks the shared helpers: parsing and joining of lists, random choice, plane geometry,
 * transform and text extensions, links, and the picture cache with its connectivity checks. The
 * constructor resets the store before each test and Dispose closes the preferences after it. The
 * network tests share one path: a Server on loopback holds the files, a Host in a World runs the
 * coroutine, and RunToEnd steps that world until a callback or the coroutine itself reports the
 * end. Cache tests open a PrefsFolder first, before the world is built, so that pictures land in a
 * temporary folder.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;
using BeadBurst.TestSupport;
using BeadBurst.Tests.Shared;

namespace BeadBurst.Game.Tests;

public sealed class UtilsTests : IDisposable
{
    public UtilsTests() => TestStore.Fresh();

    public void Dispose() => PlayerPrefs.Close();

    // ----- texts and lists -----

    [Fact]
    public void BuildListFromString_KeepsEmptyPiecesAndRefusesBadNumbers()
    {
        Assert.Empty(CUtils.BuildListFromString<int>("", '|'));
        Assert.Empty(CUtils.BuildListFromString<string>(null, '|'));
        Assert.Equal(new[] { 4, -5, 6 }, CUtils.BuildListFromString<int>("4|-5|6", '|'));
        // An empty piece counts as an item, so "a||b" gives three strings. As a number it cannot
        // be parsed, hence the FormatException below instead of a shorter list.
        Assert.Equal(new[] { "a", "", "b" }, CUtils.BuildListFromString<string>("a||b", '|'));
        Assert.Throws<FormatException>(() => CUtils.BuildListFromString<int>("1||2", '|'));
    }

    [Theory]
    [InlineData(new[] { 4, 5, 6 }, "4|5|6")]
    [InlineData(new[] { 7 }, "7")]
    [InlineData(new int[0], "")]
    public void BuildStringFromCollection_JoinsWithoutATrailingSeparator(int[] values, string text)
    {
        Assert.Equal(text, CUtils.BuildStringFromCollection(values, '|'));
        if (values.Length > 0) Assert.Equal(values, CUtils.BuildListFromString<int>(text, '|'));
    }

    /// <summary>
    /// A "\r\n" pair is one line end, not two, so "a\r\nb" gives two lines. A line end at the close
    /// of the text leaves an empty last line, and empty text is still one empty line.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb\rc\nd", new[] { "a", "b", "c", "d" })]
    [InlineData("a\n\nb\r\n", new[] { "a", "", "b", "" })]
    [InlineData("", new[] { "" })]
    public void SeparateLines_TreatsEveryLineEndAlike(string text, string[] lines) => Assert.Equal(lines, CUtils.SeparateLines(text));

    [Fact]
    public void SplitAndGetArrList_GiveTheRuns()
    {
        // The two predicates are opposites: Split is told which items separate, GetArrList which
        // items belong to a run. Neighbouring separators, or separators at the ends, produce no
        // empty runs, so two zeros alone give an empty result.
        var split = CUtils.Split(new[] { 1, 2, 0, 0, 3 }, x => x == 0);
        Assert.Equal(new[] { new[] { 1, 2 }, new[] { 3 } }, split.Select(r => r.ToArray()));
        var taken = CUtils.GetArrList(new[] { 0, 1, 2, 0, 3, 0 }, x => x != 0);
        Assert.Equal(new[] { new[] { 1, 2 }, new[] { 3 } }, taken.Select(r => r.ToArray()));
        Assert.Empty(CUtils.Split(new[] { 0, 0 }, x => x == 0));
        Assert.Equal(new[] { 9 }, CUtils.ToList(9));
    }

    // ----- random choice -----

    [Theory]
    [InlineData(new[] { 0f, 1f, 0f }, 1)]
    [InlineData(new[] { 0f, 0f, 0f }, 2)]
    [InlineData(new[] { 5f }, 0)]
    public void ChooseRandomWithProbs_NeverPicksAZeroWeightBeforeTheEnd(float[] weights, int only)
    {
        // Many seeds are tried because a zero weight might be picked on a rare draw alone. With {
        // 0, 1, 0 } index 1 must come out for each seed; when the weights are all zero the choice
        // falls through to the last index, 2.
        for (int seed = 0; seed < 300; seed++)
        {
            Rand.Seed(seed);
            Assert.Equal(only, CUtils.ChooseRandomWithProbs(weights));
        }
    }

    [Fact]
    public void ChooseRandomWithProbs_ReachesEveryPositiveWeight()
    {
        // The weights need not add up to 1: here the sum is 3.7, so a proportional draw gives 0.2
        // a share of about 5%, and 2000 draws make missing it practically impossible. Index 1 has
        // weight zero and must stay out of the set.
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(CUtils.ChooseRandomWithProbs(new[] { 0.2f, 0f, 3f, 0.5f }));
        Assert.Equal(new[] { 0, 2, 3 }, seen.Order());
    }

    [Fact]
    public void GetRandomAndSwap()
    {
        var list = new[] { "a", "b", "c" };
        // The draws are gathered in a set, so 200 of them are ample to meet three items; sorting
        // then removes the dependence on the order of drawing.
        var seen = Enumerable.Range(0, 200).Select(_ => CUtils.GetRandom(list)).ToHashSet();
        Assert.Equal(list, seen.Order());
        int a = 1, b = 2;
        CUtils.Swap(ref a, ref b);
        Assert.Equal((2, 1), (a, b));
    }

    // ----- geometry -----

    [Fact]
    public void GetMiddlePoint_MovesTheMidpointSideways()
    {
        // The midpoint is (1, 0) and the direction points along +x, so its left is +y; a distance
        // of 1 gives (1, 1).
        Assert.Equal(new Vector3(1, 1, 0), CUtils.GetMiddlePoint(Vector3.Zero, new Vector3(2, 0, 0), 1));
        Assert.Equal(new Vector3(-1, 1, 0), CUtils.GetMiddlePoint(Vector3.Zero, new Vector3(0, 2, 0), 1)); // to the left of the direction
        // Equal ends have no direction to normalise, so the shared point comes back unmoved.
        Assert.Equal(new Vector3(3, 3, 0), CUtils.GetMiddlePoint(new Vector3(3, 3, 0), new Vector3(3, 3, 0), 1)); // no NaN
    }

    /// <summary>
    /// The line runs from the origin along +x, so a point above it lies on the left and gives 1,
    /// one below gives -1. A point exactly on the line is counted with the left side and gives 1,
    /// not 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, -1, -1)]
    [InlineData(5, 0, 1)] // on the line
    public void GetSign_TellsTheSideOfTheLine(float mx, float my, float sign)
        => Assert.Equal(sign, CUtils.GetSign(Vector3.Zero, new Vector3(1, 0, 0), new Vector3(mx, my, 0)));

    [Fact]
    public void RotatePointAroundPivot_AndEqualVector3()
    {
        // Seen from the pivot the point is at (1, 0); a quarter turn about z takes it to (0, 1),
        // which is (1, 2) once the pivot is added back. The comparison is approximate because the
        // rotation is done in floating point.
        var p = CUtils.RotatePointAroundPivot(new Vector3(2, 1, 0), new Vector3(1, 1, 0), new Vector3(0, 0, 90));
        Assert.True(CUtils.EqualVector3(new Vector3(1, 2, 0), p), p.ToString());
        // These two lines bracket the tolerance: an offset of 0.0001 along one axis still counts
        // as equal, 0.001 does not.
        Assert.True(CUtils.EqualVector3(Vector3.One, Vector3.One + new Vector3(0.0001f, 0, 0)));
        Assert.False(CUtils.EqualVector3(Vector3.One, Vector3.One + new Vector3(0.001f, 0, 0)));
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(0f)]
    public void LookAt2D_PointsTheChosenAxisAtTheTarget(float angle)
    {
        _ = new World();
        var t = new GameObject("o").transform;
        t.position = new Vector3(1, 1, 0);
        t.LookAt2D(new Vector3(-2, 5, 3), angle);
        // The angle picks the axis that is aimed: 90 turns the right axis to the target, 0 the up
        // axis.
        var axis = angle == 90f ? t.right : t.up;
        // The target less the position is (-3, 4), of length 5, so the wanted axis is (-0.6, 0.8).
        // The target's z of 3 must not tilt the object out of the plane.
        var want = Vector3.Normalize(new Vector3(-3, 4, 0));
        Assert.True(Vector3.Distance(want, axis) < 1e-4f, axis.ToString());
    }

    [Fact]
    public void PluginExtension_SetsWorldAndLocalParts()
    {
        _ = new World();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        var child = new GameObject("c", parent).transform;
        // SetX works in world space: with the parent at x = 10, a world x of 3 is a local x of -7.
        // The next two calls work on local values and bring the child to (-6, 3, 1) locally, which
        // is (4, 3, 1) in the world.
        child.SetX(3);
        Assert.Equal(-7, child.localPosition.X, 4);
        child.SetLocalY(2);
        child.MoveLocalXYZ(1, 1, 1);
        Assert.Equal(new Vector3(4, 3, 1), child.position);
        // The two-dimensional setter leaves z as it was, so the 1 from the move survives.
        child.SetPosition2D(new Vector2(0, 0));
        Assert.Equal(new Vector3(0, 0, 1), child.position);
        child.SetLocalScaleY(2);
        Assert.Equal(new Vector3(1, 2, 1), child.localScale);
        int n = 0;
        3.Times(() => n++);
        Assert.Equal(3, n);
        // The spread is random, so it is sampled repeatedly: Delta takes an absolute range, 10 ±
        // 2, and DeltaPercent a fraction of the value, 10 ± 10%.
        for (int i = 0; i < 100; i++)
        {
            Assert.InRange(10f.Delta(2), 8f, 12f);
            Assert.InRange(10f.DeltaPercent(0.1f), 9f, 11f);
        }
    }

    [Fact]
    public void ChildrenAndColours()
    {
        _ = new World();
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var b = new GameObject("b", root.transform);
        b.SetActive(false);
        var deep = new GameObject("deep", b.transform).AddComponent<SpriteRenderer>();
        // Both lists hold direct children and leave out "deep", one level further down.
        Assert.Equal(new[] { "a", "b" }, CUtils.GetChildren(root.transform).Select(t => t.name));
        Assert.Equal(new[] { "a" }, CUtils.GetActiveChildren(root.transform).Select(t => t.name));
        // The recolouring also reaches inactive branches: "deep" sits below the switched-off "b"
        // and still turns red.
        CUtils.ChangeRendererColorRecursively(root, Color.red);
        Assert.Equal(Color.red, deep.color);
        _ = a;
    }

    [Fact]
    public void Texts()
    {
        _ = new World();
        var go = new GameObject("t");
        var text = go.AddComponent<Text>();
        go.SetText("hello");
        Assert.Equal("hello", text.text);
        new GameObject("no text").SetText("ignored"); // no text component: nothing happens
        text.SetTimeText("Time ", 125);
        Assert.Equal("Time 02:05", text.text);
        // 3725 s is 1 h 2 min 5 s, so the text matches the one for 125 s apart from the prefix.
        text.SetTimeText("", 3725);
        Assert.Equal("02:05", text.text); // the minutes component: hours drop out
    }

    // ----- links -----

    [Fact]
    public void StoreAndPageLinks_EscapeTheIdIntoTheConfiguredAddress()
    {
        // The handler collects addresses in place of opening them. In the expected store address
        // the slashes of the id become %2F and the question mark %3F, so the id stays one path
        // segment and can neither climb to another path nor begin a query.
        var opened = new List<string>();
        UrlOpener.handler = u => { opened.Add(u.AbsoluteUri); return true; };
        CUtils.OpenStore("com.other/../../x?y");
        CUtils.LikeFacebookPage("1234");
        Assert.Equal(new[] { "https://store.example.com/apps/com.other%2F..%2F..%2Fx%3Fy", "https://social.example.com/1234" }, opened);
        Assert.True(CUtils.IsLikedFbPage("1234"));
        Assert.False(CUtils.IsAppInstalled("anything"));
    }

    // ----- picture cache and connectivity, against a loopback server -----

    /// <summary>A loopback server of files by path; any other path answers 404.</summary>
    private sealed class Server : LoopbackHttpServer
    {
        /// <summary>
        /// Filled and emptied by the tests while the server is running, so the dictionary has to
        /// bear a change during a lookup in Respond.
        /// </summary>
        public readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte[]> files = new();

        public string root => Url("/");

        /// <summary>
        /// Taken under the lock on the base class's list of paths. Requests answered with 404 count
        /// too, which lets tests prove that a load made no request or that a failed one was
        /// repeated.
        /// </summary>
        public int requests
        {
            get { lock (paths) return paths.Count; }
        }

        protected override async Task Respond(NetworkStream stream, string path)
        {
            // A missing path and an empty file both send a body of zero bytes, so the status line
            // alone tells them apart.
            var found = files.TryGetValue(path, out var body);
            body ??= Array.Empty<byte>();
            var head = $"HTTP/1.1 {(found ? "200 OK" : "404 Not Found")}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(head), stop);
            await stream.WriteAsync(body, stop);
        }
    }

    /// <summary>A preference store opened in a fresh temporary folder, closed and removed at the end.</summary>
    private sealed class PrefsFolder : IDisposable
    {
        /// <summary>
        /// A new identifier in the name keeps stores of different tests from meeting in one folder.
        /// </summary>
        public readonly string dir = Path.Combine(Path.GetTempPath(), "bb-pics-" + Guid.NewGuid().ToString("N"));

        public PrefsFolder() => PlayerPrefs.Open(dir);

        public void Dispose()
        {
            // The store is closed before its folder goes, so it is not removed from under an open
            // store.
            PlayerPrefs.Close();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Adds nothing to Component; it exists so that a test has something to start coroutines on.
    /// </summary>
    private sealed class Host : Component { }

    /// <summary>
    /// Steps the world until the condition holds, with a limit of 30 s of real time so that a stuck
    /// routine fails the test and does not hang it. The short sleep leaves real time for the
    /// network, which a step does not wait for. The condition is checked once more at the end, so
    /// finishing right at the limit still passes.
    /// </summary>
    private static void RunToEnd(World world, Func<bool> done)
    {
        var guard = DateTime.UtcNow.AddSeconds(30);
        while (!done() && DateTime.UtcNow < guard)
        {
            world.Step();
            Thread.Sleep(1);
        }
        Assert.True(done(), "routine never ended");
    }

    /// <summary>
    /// Encodes a 2 by 2 PNG whose red channel is the given shade. That shade works as a version
    /// mark: reading red back tells which upload a loaded picture came from.
    /// </summary>
    private static byte[] Picture(byte shade)
    {
        var tex = new Texture2D("p", 2, 2);
        for (int i = 0; i < 4; i++) tex.pixels[i] = new Color32(shade, 1, 2, 255);
        return PngWriter.Encode(tex);
    }

    [Fact]
    public void PictureFolder_IsInTheWorldsDataFolder_AndNeverTheRealUsersInTests()
    {
        // a store in memory: the default data folder, which the tests point into a folder of their own
        Assert.StartsWith(TestDataHome.folder + Path.DirectorySeparatorChar, CUtils.pictureFolder);
        using var store = new PrefsFolder();
        var dir = store.dir;
        var first = new World();
        // The folder is looked up through the current world at each reading, so the same property
        // gives different answers as the test changes worlds.
        Assert.Equal(Path.Combine(dir, CUtils.pictureFolderName), CUtils.pictureFolder);
        new World().MakeCurrent(); // another world, its store in memory: not the first one's folder
        Assert.StartsWith(TestDataHome.folder + Path.DirectorySeparatorChar, CUtils.pictureFolder);
        first.MakeCurrent();
        Assert.Equal(Path.Combine(dir, CUtils.pictureFolderName), CUtils.pictureFolder);
    }

    [Theory]
    [InlineData("../../../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("http://host/../../../outside.png")]
    [InlineData("http://host/a/%2e%2e%2f%2e%2e%2fx.png")]
    [InlineData("C:\\Windows\\system.ini")]
    [InlineData("")]
    public void LocalPath_StaysInThePictureFolderWhateverTheAddress(string url)
    {
        using var store = new PrefsFolder();
        // Full paths resolve ".." before the comparison, and the separator at the end keeps a
        // neighbouring folder whose name merely begins alike from passing as this one.
        var folder = Path.GetFullPath(CUtils.pictureFolder) + Path.DirectorySeparatorChar;
        var local = Path.GetFullPath(CUtils.GetLocalPath(url));
        Assert.StartsWith(folder, local);
        // The file must lie directly in the folder, not in a subfolder built from the address.
        Assert.Equal(folder, Path.GetDirectoryName(local) + Path.DirectorySeparatorChar);
        // The name has to be repeatable, or a stored picture would not be found again, and must
        // differ between addresses, or one picture would be served for another.
        Assert.Equal(local, Path.GetFullPath(CUtils.GetLocalPath(url)));
        Assert.NotEqual(local, Path.GetFullPath(CUtils.GetLocalPath(url + "x")));
    }

    [Fact]
    public void PictureCache_DownloadsStoresAndFallsBack()
    {
        using var store = new PrefsFolder();
        using var server = new Server();
        var world = new World();
        var host = new GameObject("host").AddComponent<Host>();
        // The dot segments cancel out when the address is resolved, so the server is asked for
        // "/me.png", the key used below.
        var url = server.root + "../faces/../me.png";
        server.files["/me.png"] = Picture(10);

        // cache it
        bool? stored = null;
        host.StartCoroutine(CUtils.CachePicture(url, ok => stored = ok));
        RunToEnd(world, () => stored != null);
        Assert.True(stored);
        Assert.True(CUtils.IsCacheExists(url));
        // Exactly one file, under the expected name, also shows that the download leaves no
        // temporary file behind.
        Assert.Equal(new[] { CUtils.GetLocalPath(url) }, Directory.GetFiles(CUtils.pictureFolder));

        // the cached copy serves without the network
        var got = new List<Texture2D>();
        // An unchanged count after the load proves that the picture came from disk.
        int before = server.requests;
        var co = host.StartCoroutine(CUtils.LoadPicture(url, got.Add, 100, 100, useCached: true));
        RunToEnd(world, () => co.finished);
        Assert.Equal(before, server.requests);
        Assert.Equal(10, Assert.Single(got).GetPixel(0, 0).r);

        // a fresh download replaces the cached copy
        server.files["/me.png"] = Picture(20);
        got.Clear();
        // With useCached false the network comes first although a copy exists; shade 20 in place
        // of 10 shows the new download was delivered.
        co = host.StartCoroutine(CUtils.LoadPicture(url, got.Add, 100, 100, useCached: false));
        RunToEnd(world, () => co.finished);
        Assert.Equal(20, Assert.Single(got).GetPixel(0, 0).r);

        // the server loses the file: the cached copy is the fall-back
        server.files.Clear();
        got.Clear();
        // The request now gets a 404, so shade 20 can come from disk alone. That also proves the
        // previous load overwrote the stored copy, which had shade 10.
        co = host.StartCoroutine(CUtils.LoadPicture(url, got.Add, 100, 100, useCached: false));
        RunToEnd(world, () => co.finished);
        Assert.Equal(20, Assert.Single(got).GetPixel(0, 0).r);

        // nothing anywhere: never called, nothing stored
        co = host.StartCoroutine(CUtils.LoadPicture(server.root + "none.png", got.Add, 100, 100, useCached: true));
        RunToEnd(world, () => co.finished);
        // The list was not cleared this time: its one entry is from the load before, so the
        // callback was not run for the missing picture.
        Assert.Single(got);
        // Null means no answer yet; a failed download still has to call back, with false, or the
        // wait below would run out.
        stored = null;
        host.StartCoroutine(CUtils.CachePicture(server.root + "none.png", ok => stored = ok));
        RunToEnd(world, () => stored != null);
        Assert.False(stored);
        Assert.False(CUtils.IsCacheExists(server.root + "none.png"));
    }

    /// <summary>
    /// The server answers 200 in these cases, so a good status is not enough and the content
    /// decides. The last case opens with the PNG signature and then breaks off, so a check of the
    /// first bytes alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("text", "<html>not a picture</html>")]
    [InlineData("empty", "")]
    [InlineData("truncated png", "\u0089PNG\r\n\u001a\n\u0000\u0000")]
    public void CachePicture_StoresOnlyPictures(string why, string body)
    {
        using var store = new PrefsFolder();
        using var server = new Server();
        var world = new World();
        var host = new GameObject("host").AddComponent<Host>();
        // Each character becomes one byte; encoding as UTF-8 would turn the first character of the
        // PNG case into two.
        server.files["/x.png"] = body.Select(c => (byte)c).ToArray();
        bool? stored = null;
        host.StartCoroutine(CUtils.CachePicture(server.root + "x.png", ok => stored = ok));
        RunToEnd(world, () => stored != null);
        Assert.False(stored, why);
        Assert.False(CUtils.IsCacheExists(server.root + "x.png"));
    }

    [Fact]
    public void PictureCache_KeepsToItsSizeLimit_DroppingTheOldestFirst()
    {
        using var store = new PrefsFolder();
        using var server = new Server();
        try
        {
            var world = new World();
            var host = new GameObject("host").AddComponent<Host>();
            var picture = Picture(30);
            // Room for three and a half pictures: storing the fourth goes over the limit and
            // pushes out p0, the fifth pushes out p1, and p2 to p4 remain.
            Settings.Use(new Settings { pictureCacheMaxBytes = 3 * picture.Length + picture.Length / 2 });
            var urls = Enumerable.Range(0, 5).Select(i => server.root + $"p{i}.png").ToList();
            for (int i = 0; i < urls.Count; i++)
            {
                server.files[$"/p{i}.png"] = picture;
                bool? stored = null;
                host.StartCoroutine(CUtils.CachePicture(urls[i], ok => stored = ok));
                RunToEnd(world, () => stored != null);
                Assert.True(stored);
                // Age is set by hand, one minute apart, because downloads this quick might get
                // equal times and leave the order of removal open.
                File.SetLastWriteTimeUtc(CUtils.GetLocalPath(urls[i]), new DateTime(2024, 1, 1).AddMinutes(i));
            }
            Assert.Equal(new[] { false, false, true, true, true }, urls.Select(CUtils.IsCacheExists));
            Assert.True(Directory.GetFiles(CUtils.pictureFolder).Sum(f => new FileInfo(f).Length) <= Settings.current.pictureCacheMaxBytes);

            // a picture larger than the whole cache is not kept at all
            Settings.Use(new Settings { pictureCacheMaxBytes = picture.Length - 1 });
            server.files["/big.png"] = picture;
            bool? big = null;
            host.StartCoroutine(CUtils.CachePicture(server.root + "big.png", ok => big = ok));
            RunToEnd(world, () => big != null);
            Assert.False(big);
        }
        finally
        {
            // Settings outlive this test, so the defaults are put back even when an assertion
            // fails.
            Settings.Use(new Settings());
        }
    }

    [Fact]
    public void ACachedPictureThatIsAPipe_IsNotWaitedFor()
    {
        using var store = new PrefsFolder();
        var local = CUtils.GetLocalPath("http://x/y.png");
        // Nothing has been downloaded yet, so the test makes the picture folder itself.
        Directory.CreateDirectory(Path.GetDirectoryName(local)!);
        HostileFiles.Make(HostileFiles.Fifo, local);
        // Starts as true so that the last assertion can pass only if the call came back with
        // false. Opening a pipe for reading normally waits for a writer, and none exists here,
        // hence the limit of 10 on the call.
        bool loaded = true;
        Assert.True(HostileFiles.EndsWithin(10, () => loaded = CUtils.LoadFromLocal(_ => Assert.Fail("called"), local, 10, 10)),
            "reading the cache blocked on a named pipe");
        Assert.False(loaded);
    }

    [Fact]
    public void CorruptCachedPicture_IsNotPassedOn()
    {
        using var store = new PrefsFolder();
        var local = CUtils.GetLocalPath("http://x/y.png");
        Directory.CreateDirectory(Path.GetDirectoryName(local)!);
        File.WriteAllText(local, "not a picture");
        Assert.False(CUtils.LoadFromLocal(_ => Assert.Fail("called"), local, 10, 10));
        // A path with no file gives the same answer as a damaged one: false, without an exception
        // or a callback.
        Assert.False(CUtils.LoadFromLocal(_ => Assert.Fail("called"), local + "missing", 10, 10));
    }

    /// <summary>A cached copy that is no usable picture is moved out of the way, so its place is free for the next download.</summary>
    [Theory]
    [InlineData("not a picture")]
    [InlineData(HostileFiles.Fifo)]
    [InlineData(HostileFiles.Folder)]
    [InlineData(HostileFiles.LinkToDevice)]
    [InlineData(HostileFiles.Huge)]
    public void AnUnusableCachedPicture_IsSetAside(string kind)
    {
        using var store = new PrefsFolder();
        var local = CUtils.GetLocalPath("http://x/y.png");
        Directory.CreateDirectory(Path.GetDirectoryName(local)!);
        // The first case doubles as the content of the file; the others name a kind of entry to
        // create. The huge file is one byte over the download limit, the smallest size that
        // exceeds it.
        if (kind == "not a picture") File.WriteAllText(local, kind);
        else HostileFiles.Make(kind, local, hugeBytes: Settings.current.webMaxBytes + 1);
        Assert.False(CUtils.LoadFromLocal(_ => Assert.Fail("called"), local, 10, 10));
        // The place must be empty and exactly one ".corrupt-" entry must stand beside it: the
        // entry is renamed, not deleted.
        Assert.Equal(FileKind.Missing, FileKinds.Of(local));
        Assert.Single(Directory.GetFileSystemEntries(CUtils.pictureFolder, Path.GetFileName(local) + ".corrupt-*"));
    }

    [Fact]
    public void AFolderInACachedPicturesPlace_GivesWayToTheNextDownload()
    {
        using var store = new PrefsFolder();
        using var server = new Server();
        var world = new World();
        var host = new GameObject("host").AddComponent<Host>();
        var url = server.root + "me.png";
        server.files["/me.png"] = Picture(30);
        HostileFiles.Make(HostileFiles.Folder, CUtils.GetLocalPath(url)); // before, every later download failed to replace it

        var got = new List<Texture2D>();
        // Although the cache is allowed, the folder yields no picture, so the load goes on to the
        // server. The result must be both delivered and stored as a regular file.
        var co = host.StartCoroutine(CUtils.LoadPicture(url, got.Add, 100, 100, useCached: true));
        RunToEnd(world, () => co.finished);
        Assert.Equal(30, Assert.Single(got).GetPixel(0, 0).r);
        Assert.Equal(FileKind.Regular, FileKinds.Of(CUtils.GetLocalPath(url)));
    }

    [Fact]
    public void CreateSprite_TakesTheRectangleWithACentredPivot()
    {
        var s = CUtils.CreateSprite(new Texture2D("p", 8, 8), 4, 2);
        Assert.Equal(new RectInt(0, 0, 4, 2), s.rect);
        // The pivot is a fraction of the rectangle, not a pixel position: in this 4 by 2 cut it
        // falls at (2, 1).
        Assert.Equal(new Vector2(0.5f, 0.5f), s.pivot);
        Assert.Equal(100f, s.pixelsPerUnit);
    }

    [Fact]
    public void Connectivity_ReportsTextEmptyAndFailure()
    {
        using var server = new Server();
        server.files["/text"] = "ok"u8.ToArray();
        server.files["/empty"] = Array.Empty<byte>();
        var world = new World();
        var host = new GameObject("host").AddComponent<Host>();
        // The three requests run side by side and may end in any order, so results are kept by
        // path. The codes are 0 for an answer with text, 1 for a failed request and 2 for an empty
        // answer.
        var results = new Dictionary<string, int>();
        foreach (var path in new[] { "text", "empty", "missing" })
            host.StartCoroutine(CUtils.ConnectUrl(server.root + path, r => results[path] = r));
        RunToEnd(world, () => results.Count == 3);
        Assert.Equal(0, results["text"]);
        Assert.Equal(2, results["empty"]);
        Assert.Equal(1, results["missing"]);

        // CheckConnection takes no address of its own; it probes the configured one and reports
        // with the same codes.
        Settings.Use(new Settings { connectivityProbeUrl = server.root + "text" });
        int? probe = null;
        CUtils.CheckConnection(host, r => probe = r);
        RunToEnd(world, () => probe != null);
        Assert.Equal(0, probe);
    }

    [Fact]
    public void Disconnection_IsReportedOnlyAfterTwoFailures2sApart()
    {
        using var server = new Server();
        server.files["/up"] = "ok"u8.ToArray();
        var world = new World();
        var host = new GameObject("host").AddComponent<Host>();

        int upCalls = 0;
        // This form of ConnectUrl reports failure alone, so for a reachable address the end is
        // seen from the coroutine and the callback count stays 0.
        var up = host.StartCoroutine(CUtils.ConnectUrl(server.root + "up", () => upCalls++));
        RunToEnd(world, () => up.finished);
        Assert.Equal(0, upCalls);

        double? reportedAt = null;
        // Measured in game time, the clock the steps advance, so the 2 s gap does not depend on
        // how fast the test machine runs.
        double start = Time.timeAsDouble;
        var down = host.StartCoroutine(CUtils.ConnectUrl(server.root + "down", () => reportedAt = Time.timeAsDouble));
        RunToEnd(world, () => down.finished);
        Assert.NotNull(reportedAt);
        Assert.True(reportedAt - start >= 2.0, $"reported after {reportedAt - start} s of game time");
        // One request belongs to the successful check above; the two left are the first failure
        // and its retry.
        Assert.Equal(2, server.requests - 1);
    }
}
