using System.Net;
using System.Text;

namespace BeadBurst.Engine;

/// <summary>
/// One GET request, run in the background and polled from the main thread: a routine can
/// <c>yield return</c> it and resumes once it is done. When it ends, either <see cref="error"/>
/// holds a text saying why it failed, or <see cref="bytes"/> and <see cref="text"/> hold the body.
/// Only http and https addresses are fetched. Every request ends within its time-out: whatever the
/// background work is waiting for (a name lookup, a trickling answer), the main thread that polls
/// the request ends it with a time-out error once the time is up, and any failure of the
/// background work ends it with that failure. The limits of the current world are read when the
/// request starts, on the calling thread; the background work sees no world and is handed all it needs.
/// </summary>
public sealed class WebRequest : IYieldInstruction
{
    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
        AutomaticDecompression = DecompressionMethods.All,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    public readonly string url;
    private readonly CancellationTokenSource cancel = new();
    private readonly System.Diagnostics.Stopwatch age = System.Diagnostics.Stopwatch.StartNew();
    private TimeSpan timeout;
    private int finished;
    private volatile bool done;
    private volatile bool aborted;
    private string? errorText;
    private byte[]? body;
    private string? bodyText;

    /// <summary>The HTTP status code of the answer, 0 when none arrived.</summary>
    public int responseCode { get; private set; }

    private WebRequest(string url) { this.url = url; }

    /// <summary>Starts a GET of <paramref name="url"/>; returns at once.</summary>
    public static WebRequest Get(string url)
    {
        var limits = WorldServices.current.web;
        var request = new WebRequest(url) { timeout = TimeSpan.FromSeconds(limits.EffectiveTimeoutSeconds()) };
        long maxBytes = limits.maxBytes;
        if (!IsWebAddress(url, out var uri)) request.Finish(null, $"not an http or https address: {url}");
        else _ = BackgroundWork.Run(() => request.RunAsync(uri!, maxBytes));
        return request;
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url, out Uri? uri)
    {
        uri = null;
        if (url == null || !Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        uri = u;
        return true;
    }

    public bool isDone
    {
        get
        {
            if (!done && age.Elapsed >= timeout) TimeOut();
            return done;
        }
    }

    public bool keepWaiting => !isDone;

    /// <summary>Why the request failed, or null (also null while it runs).</summary>
    public string? error => isDone ? errorText : null;

    /// <summary>The body, or null while running and after a failure.</summary>
    public byte[]? bytes => isDone ? body : null;

    /// <summary>The body as UTF-8 text ("" while running and after a failure).</summary>
    public string text => isDone && body != null ? bodyText ??= Encoding.UTF8.GetString(body) : "";

    /// <summary>The body decoded as a PNG picture (on the calling thread), or null when it is none.</summary>
    public Texture2D? texture => bytes is { } b ? textureValue ??= PictureDecoder.Decode(b, url, out _) : null;

    private Texture2D? textureValue;

    /// <summary>Stops a running request; it ends with an error.</summary>
    public void Abort()
    {
        if (done) return;
        aborted = true;
        try { cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    /// <summary>The time is up: the request ends now, and the background work is told to stop.</summary>
    private void TimeOut()
    {
        Finish(null, TimedOut());
        try { cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    private string TimedOut() => $"timed out after {timeout.TotalSeconds:0.###} s";

    private async Task RunAsync(Uri uri, long maxBytes)
    {
        cancel.CancelAfter(timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            responseCode = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                Finish(null, $"HTTP {responseCode} {response.ReasonPhrase}".TrimEnd());
                return;
            }
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                Finish(null, $"answer too large: {response.Content.Headers.ContentLength} bytes, at most {maxBytes} allowed");
                return;
            }
            var data = await ReadCapped(response.Content, maxBytes, cancel.Token).ConfigureAwait(false);
            Finish(data, data == null ? $"answer too large: more than {maxBytes} bytes" : null);
        }
        catch (OperationCanceledException)
        {
            Finish(null, aborted ? "aborted" : TimedOut());
        }
        catch (Exception e)
        {
            // a redirect to another scheme, a broken answer, anything: the request ends with the reason
            Finish(null, e.Message);
        }
        finally
        {
            cancel.Dispose();
        }
    }

    private static async Task<byte[]?> ReadCapped(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var ms = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (ms.Length + n > maxBytes) return null;
            ms.Write(buffer, 0, n);
        }
        return ms.ToArray();
    }

    /// <summary>Ends the request once: the first of the background work, an abort or the time-out wins.</summary>
    private void Finish(byte[]? data, string? failure)
    {
        if (Interlocked.Exchange(ref finished, 1) != 0) return;
        body = failure == null ? data : null;
        errorText = failure;
        done = true; // last: the main thread reads the fields only after it sees this
    }
}
