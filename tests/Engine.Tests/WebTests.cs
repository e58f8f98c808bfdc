/*
 * Tests web requests, PNG decoding and the opening of addresses. Requests go to a loopback server
 * created for each test, whose fixed paths produce the good, failing, slow and oversized answers;
 * Finish polls until the background work is done, and then the results are read. Limits in
 * WebSettings must be set before a request starts, and Dispose puts them back. Picture tests
 * compare decoded pixels with formulas, while address tests swap in a handler that records what
 * would be opened.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text;
using BeadBurst.Engine;
using BeadBurst.Tests.Shared;

namespace BeadBurst.Engine.Tests;

/// <summary>
/// xUnit makes a new instance for each test case and disposes it afterwards, so a case gets its own
/// server with an empty list of requested paths.
/// </summary>
public sealed class WebTests : IDisposable
{
    /// <summary>A loopback server with a few fixed answers.</summary>
    private sealed class LoopbackServer : LoopbackHttpServer
    {
        protected override async Task Respond(NetworkStream s, string path)
        {
            // The path picks the answer, and the tests refer to these paths by name. The waits and
            // body writes use the server's stop token, so that disposing the server ends answers
            // still in progress.
            switch (path)
            {
                // The é takes two bytes in UTF-8, so these 11 characters are 12 bytes.
                // Content-Length must count bytes, which is why Send measures the encoded body.
                case "/hello": await Send(s, "200 OK", "héllo world"u8.ToArray()); break;
                case "/empty": await Send(s, "200 OK", Array.Empty<byte>()); break;
                case "/missing": await Send(s, "404 Not Found", "no such file"u8.ToArray()); break;
                case "/moved": await Write(s, "HTTP/1.1 302 Found\r\nLocation: /hello\r\nContent-Length: 0\r\n\r\n"); break;
                case "/to-file": await Write(s, "HTTP/1.1 302 Found\r\nLocation: file:///etc/passwd\r\nContent-Length: 0\r\n\r\n"); break;
                case "/to-ftp": await Write(s, "HTTP/1.1 301 Moved Permanently\r\nLocation: ftp://127.0.0.1/x\r\nContent-Length: 0\r\n\r\n"); break;
                case "/slow-body":
                    // The head arrives at once and then one byte every 50 ms, about 5 seconds in
                    // total. Data keeps flowing, so a timeout that restarted with each read would
                    // not end this request.
                    await Write(s, "HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\n");
                    for (int i = 0; i < 100; i++)
                    {
                        await s.WriteAsync(new byte[1], stop);
                        await Task.Delay(50, stop);
                    }
                    break;
                case "/big": await Send(s, "200 OK", new byte[2048]); break;
                case "/big-unannounced":
                    // Without a Content-Length the client cannot know the size in advance; the
                    // body ends when the connection closes. An oversize answer must here be
                    // noticed while reading.
                    await Write(s, "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n");
                    await s.WriteAsync(new byte[4096], stop);
                    break;
                case "/silent": await Task.Delay(Timeout.Infinite, stop); break;
                // Any path not listed gets a 500, which the "/unknown" case relies on.
                default: await Send(s, "500 Internal Server Error", Array.Empty<byte>()); break;
            }
        }

        private async Task Send(NetworkStream s, string status, byte[] body)
        {
            await Write(s, $"HTTP/1.1 {status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await s.WriteAsync(body, stop);
        }

        /// <summary>
        /// Heads are plain ASCII. Bodies are written separately as raw bytes, because ASCII
        /// encoding would turn the é into a question mark.
        /// </summary>
        private Task Write(NetworkStream s, string head) => s.WriteAsync(Encoding.ASCII.GetBytes(head), stop).AsTask();
    }

    private readonly LoopbackServer server = new();
    /// <summary>
    /// Field initialisers run before the test body, so these two hold the limits as they were
    /// before the test changed them.
    /// </summary>
    private readonly float oldTimeout = WebSettings.timeoutSeconds;
    private readonly long oldMax = WebSettings.maxBytes;

    public void Dispose()
    {
        WebSettings.timeoutSeconds = oldTimeout;
        WebSettings.maxBytes = oldMax;
        server.Dispose();
    }

    /// <summary>Waits for the background work; the guard only stops a hung test.</summary>
    private static WebRequest Finish(WebRequest r)
    {
        var guard = DateTime.UtcNow.AddSeconds(30);
        while (!r.isDone && DateTime.UtcNow < guard) Thread.Sleep(2);
        // Tells a hung request apart from one that ended with an error: a failed request is done
        // too, and its error is left for the caller to check.
        Assert.True(r.isDone, "request never ended");
        return r;
    }

    [Fact]
    public void Success_GivesBytesAndUtf8Text()
    {
        var r = Finish(WebRequest.Get(server.Url("/hello")));
        Assert.Null(r.error);
        Assert.Equal(200, r.responseCode);
        Assert.Equal("héllo world", r.text);
        Assert.Equal(Encoding.UTF8.GetBytes("héllo world"), r.bytes);
    }

    [Fact]
    public void EmptyBodyAndRedirect()
    {
        var empty = Finish(WebRequest.Get(server.Url("/empty")));
        Assert.Null(empty.error);
        Assert.Equal("", empty.text);
        // An empty answer is still a success: bytes is an empty array, not null. Since text is ""
        // in both cases, bytes and error are what separate it from a failure.
        Assert.Empty(empty.bytes!);

        var moved = Finish(WebRequest.Get(server.Url("/moved")));
        // The redirect is followed within the same request, so the caller gets the body of /hello.
        Assert.Equal("héllo world", moved.text);
    }

    [Theory]
    [InlineData("/missing", "404")]
    [InlineData("/unknown", "500")]
    public void HttpFailure_IsAnErrorWithTheStatus(string path, string code)
    {
        var r = Finish(WebRequest.Get(server.Url(path)));
        Assert.Contains(code, r.error);
        // The 404 answer does carry a body, but a failed request does not hand it out: bytes stays
        // null and text is empty.
        Assert.Null(r.bytes);
        Assert.Equal("", r.text);
    }

    [Fact]
    public void SilentServer_TimesOut()
    {
        WebSettings.timeoutSeconds = 0.2f;
        var r = Finish(WebRequest.Get(server.Url("/silent")));
        Assert.Contains("timed out", r.error);
        Assert.Null(r.bytes);
    }

    [Theory]
    [InlineData("/to-file")]
    [InlineData("/to-ftp")]
    public void RedirectAwayFromTheWeb_EndsWithAnError(string path)
    {
        var r = Finish(WebRequest.Get(server.Url(path)));
        // The exact message is left open here; what counts is that the request ends with an error
        // and gives no bytes.
        Assert.NotNull(r.error);
        Assert.Null(r.bytes);
    }

    /// <summary>
    /// The values are chosen to break a plain conversion: 1e12 seconds is more than a TimeSpan can
    /// hold (about 9.2e11), 9e11 fits but is far beyond what .NET timers accept, and NaN and a
    /// negative number are no durations at all.
    /// </summary>
    [Theory]
    [InlineData(1e12f)]
    [InlineData(9e11f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(-5f)]
    public void AnyTimeoutSetting_StartsTheRequestAndItEnds(float seconds)
    {
        WebSettings.timeoutSeconds = seconds;
        var r = WebRequest.Get(server.Url("/hello"));
        Assert.Equal("héllo world", Finish(r).text);
        // The silent path would end by timeout or abort alone. The exact text "aborted" shows that
        // the odd setting did not turn into an immediate timeout.
        var silent = WebRequest.Get(server.Url("/silent"));
        silent.Abort();
        Assert.Equal("aborted", Finish(silent).error);
    }

    [Fact]
    public void ARequest_EndsWithinItsTimeout_EvenWhileItsAnswerStillTrickles()
    {
        WebSettings.timeoutSeconds = 0.5f;
        var started = System.Diagnostics.Stopwatch.StartNew();
        var r = Finish(WebRequest.Get(server.Url("/slow-body")));
        Assert.Contains("timed out", r.error);
        // The whole body would take about 5 seconds, so ending within 4 proves that the 0.5 second
        // limit cut it short. The wide margin allows for a slow machine.
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(4), $"ended after {started.Elapsed}");
    }

    [Fact]
    public void Abort_EndsARunningRequest()
    {
        var r = WebRequest.Get(server.Url("/silent"));
        // Abort comes right after the start, so it may arrive before the connection is made. The
        // result must be the same as for a request already waiting.
        r.Abort();
        Finish(r);
        Assert.Equal("aborted", r.error);
    }

    [Theory]
    [InlineData("/big")]
    [InlineData("/big-unannounced")]
    public void OversizeAnswer_Fails(string path)
    {
        // Both answers exceed this limit, 2048 bytes with an announced length and 4096 without
        // one, so the limit has to work from the header and from the bytes received.
        WebSettings.maxBytes = 1024;
        var r = Finish(WebRequest.Get(server.Url(path)));
        Assert.Contains("too large", r.error);
        Assert.Null(r.bytes);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("/relative/path")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void NonWebAddress_FailsAtOnceWithoutTraffic(string url)
    {
        var r = WebRequest.Get(url);
        // Finish is not used: a refused address must be done when Get returns. The list of paths
        // seen by the server then shows that nothing reached it.
        Assert.True(r.isDone);
        Assert.Contains("not an http or https address", r.error);
        Assert.Empty(server.paths);
    }

    /// <summary>
    /// Runs a request as a coroutine and counts the frames that pass until it has a result.
    /// </summary>
    private sealed class Fetcher : Component
    {
        public WebRequest? request;
        public int framesWaited;
        public string? result;

        public IEnumerator Fetch(string url)
        {
            request = WebRequest.Get(url);
            yield return request;
            // A failed request gives "" here, not null, so result becomes non-null however the
            // request ends. Both Update and the waiting test rely on that.
            result = request.text;
        }

        protected internal override void Update() { if (result == null) framesWaited++; }
    }

    [Fact]
    public void Routine_WaitsForTheRequestWithoutBlockingFrames()
    {
        WebSettings.timeoutSeconds = 0.3f;
        var world = new World();
        var f = new GameObject("f").AddComponent<Fetcher>();
        f.StartCoroutine(f.Fetch(server.Url("/silent")));
        world.Step();
        Assert.Null(f.result); // the frame went on while the request runs
        var guard = DateTime.UtcNow.AddSeconds(30);
        while (f.result == null && DateTime.UtcNow < guard)
        {
            // The routine advances with the world's frames, so the test must keep stepping while
            // it waits; sleeping alone would not resume it.
            world.Step();
            Thread.Sleep(1);
        }
        Assert.Equal("", f.result);
        Assert.Contains("timed out", f.request!.error);
        Assert.True(f.framesWaited > 1);
    }

    // ----- pictures -----

    /// <summary>Small PNGs made by an independent encoder: every filter type, colour type and several bit depths.</summary>
    private static readonly Dictionary<string, string> pngs = new()
    {
        ["rgba8"] = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFCAYAAACNbyblAAAAWUlEQVR4nGNg+M/w3+ghw6+Uwwxfpy1l+HCineE1I/t1hutGj1R/I2Mm9hsMN9hvqAKxFxDnA/GUG8x8BgwGsne9XsnejQXifCBuesUCVgnUwv7IC4ingDEAYcIzldGq1w0AAAAASUVORK5CYII=",
        ["rgb8"] = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFCAIAAAACDbGyAAAASUlEQVR4nGNh+M9g9AiBmNkjGGTvqsretZC96yV7N5aJ/QYD+w1V9hte7Dfy2W9MYRRtByrLhyMGmXgGP8cpDcoam1j3PHkeAABEyB0R9EG3WAAAAABJRU5ErkJggg==",
        ["rgba16"] = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFEAYAAADd//qmAAAAkUlEQVR4nGNhYPj/E4SN4h7pMTD8vouLZmQ3vP6QgeH6Q5CAKjNEAhvNxG544wUDw40XIFqVGUJ7sUHofE4IPYXnxgtmviQDXwYGA19Zj7vcXmyvHsueuNsdywGkgfx8TgjdxP3qMYPMkfiZDAzxM/2UHI9P4Ykqa2hQ/qohERq86R6r8h6VAIMnNs8DAwy8eQHsCFe3hj2vJAAAAABJRU5ErkJggg==",
        ["pal2"] = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFAgMAAADwAc52AAAADFBMVEX/AAAA/wAAAP8KFB4iiCkEAAAAAnRSTlMAgJsrThgAAAAXSURBVHicY5BmYMy5wuIqwnDsAKP0UwAZVQRBaQUNFQAAAABJRU5ErkJggg==",
        ["gray1"] = "iVBORw0KGgoAAAANSUhEUgAAAAkAAAACAQAAAACiLct+AAAADklEQVR4nGNY1cC0ugEABzQCWLBRhP8AAAAASUVORK5CYII=",
        ["ga8"] = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFCAQAAAAnZu5uAAAAJUlEQVR4nGNk+G/zGwJZRG6I/IZAZjkXjVcguOIVo007hgKb3wDfzBsqrbcOqgAAAABJRU5ErkJggg==",
        ["interlaced"] = "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAFCAIAAAECDbGyAAAASUlEQVR4nGNh+M9g9AiBmNkjGGTvqsretZC96yV7N5aJ/QYD+w1V9hte7Dfy2W9MYRRtByrLhyMGmXgGP8cpDcoam1j3PHkeAABEyB0R9EG3WAAAAABJRU5ErkJggg==",
    };

    /// <summary>
    /// Gives the colour expected at a pixel, wrapped to bytes. For (1, 2): red 50 + 14 = 64, green
    /// 255 - 30 - 80 = 145, blue 2 × 37 = 74, alpha 255 - 80 - 5 = 170. Adding 512 keeps the
    /// remainder positive where the sum drops below zero, as with green at (4, 4): -25 becomes 231.
    /// </summary>
    private static Color32 Px(int x, int y) => new((byte)((x * 50 + y * 7) % 256), (byte)((255 - x * 30 - y * 40 + 512) % 256),
        (byte)(x * y * 37 % 256), (byte)((255 - y * 40 - x * 5 + 512) % 256));

    /// <summary>
    /// Pairs a picture's key in pngs with the formula for its pixels. Formats without alpha expect
    /// 255, gray expects the same value in three channels, and the palette picture repeats four
    /// colours along its diagonals. It is public because xUnit's MemberData needs a public member.
    /// </summary>
    public static TheoryData<string, Func<int, int, Color32>> pictures => new()
    {
        { "rgba8", Px },
        { "rgb8", (x, y) => Px(x, y) with { a = 255 } },
        { "rgba16", Px },
        { "ga8", (x, y) => { var g = (byte)((x * 60 + y * 20) % 256); return new Color32(g, g, g, Px(x, y).a); } },
        { "pal2", (x, y) => ((x + y) % 4) switch
            {
                0 => new Color32(255, 0, 0, 0),
                1 => new Color32(0, 255, 0, 128),
                2 => new Color32(0, 0, 255, 255),
                _ => new Color32(10, 20, 30, 255),
            } },
    };

    [Theory]
    [MemberData(nameof(pictures))]
    public void Png_DecodesToTheExactPixels(string name, Func<int, int, Color32> expected)
    {
        var tex = PictureDecoder.Decode(Convert.FromBase64String(pngs[name]), name, out var error);
        Assert.Null(error);
        Assert.Equal((5, 5), (tex!.width, tex.height));
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 5; x++)
                Assert.True(expected(x, y) == tex.GetPixel(x, y), $"{name} ({x},{y}): {tex.GetPixel(x, y)} != {expected(x, y)}");
    }

    [Fact]
    public void Png_OneBitGrayUnpacksEveryBit()
    {
        var tex = PictureDecoder.Decode(Convert.FromBase64String(pngs["gray1"]), "bw", out _)!;
        // Nine pixels at one bit each need a second byte per row, so this covers the leftover bit
        // and the start of the next row on a fresh byte. The pattern is a chessboard with white at
        // (0, 0).
        Assert.Equal((9, 2), (tex.width, tex.height));
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 9; x++)
                Assert.Equal((x + y + 1) % 2 == 1 ? (byte)255 : (byte)0, tex.GetPixel(x, y).r);
    }

    public static TheoryData<string, byte[]> badPictures()
    {
        var png = Convert.FromBase64String(pngs["rgba8"]);
        // The copy keeps the good picture intact, since the truncated case is cut from it below.
        var huge = (byte[])png.Clone();
        // Byte 16 is the highest byte of the big-endian width, after the 8-byte signature and the
        // 8 bytes of chunk length and type. A width of 5 becomes 0x7f000005, over two billion
        // pixels.
        huge[16] = 0x7f; // width far beyond the accepted size
        return new()
        {
            { "empty", Array.Empty<byte>() },
            { "text", "<html>not found</html>"u8.ToArray() },
            { "truncated", png[..(png.Length / 2)] },
            { "huge", huge },
            { "interlaced", Convert.FromBase64String(pngs["interlaced"]) },
        };
    }

    [Theory]
    [MemberData(nameof(badPictures))]
    public void Png_RefusesWhatItCannotDecode(string why, byte[] data)
    {
        // Bad data must come back as null with a message, not as an exception.
        Assert.Null(PictureDecoder.Decode(data, why, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    // ----- opening addresses -----

    [Theory]
    [InlineData("https://store.example.com/apps/x", true)]
    [InlineData("http://example.com/a?b=c&d=e", true)]
    [InlineData("mailto:team@example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("fb://page/123", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("relative/page.html", false)]
    [InlineData("", false)]
    public void UrlOpener_PassesOnlyWebAndMailAddresses(string url, bool opened)
    {
        var seen = new List<Uri>();
        // The handler takes the place of really opening the address and records what it is given.
        // A refused address must give false and also not reach the handler.
        UrlOpener.handler = u => { seen.Add(u); return true; };
        try
        {
            Assert.Equal(opened, UrlOpener.Open(url));
            Assert.Equal(opened ? 1 : 0, seen.Count);
        }
        finally
        {
            // The handler is set through a static property, so it is cleared even when an
            // assertion fails.
            UrlOpener.handler = null;
        }
    }
}
