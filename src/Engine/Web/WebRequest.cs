using System.Net;
using System.Text;

namespace BeadBurst.Engine;

/// <summary>
/// One GET request, run in the background and polled from the main thread: a routine can
/// <c>yield return</c> it and resumes once it is done. When it ends, either <see cref="error"/>
/// holds a text saying why it failed, or <see cref="bytes"/> and <see cref="text"/> hold the body.
/// Only http and https addresses are fetched.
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
        var request = new WebRequest(url);
        if (!IsWebAddress(url, out var uri)) request.Finish(null, $"not an http or https address: {url}");
        else _ = request.RunAsync(uri!, TimeSpan.FromSeconds(Math.Max(0.001f, WebSettings.timeoutSeconds)), WebSettings.maxBytes);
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

    public bool isDone => done;
    public bool keepWaiting => !done;

    /// <summary>Why the request failed, or null (also null while it runs).</summary>
    public string? error => done ? errorText : null;

    /// <summary>The body, or null while running and after a failure.</summary>
    public byte[]? bytes => done ? body : null;

    /// <summary>The body as UTF-8 text ("" while running and after a failure).</summary>
    public string text => done && body != null ? bodyText ??= Encoding.UTF8.GetString(body) : "";

    /// <summary>The body decoded as a PNG picture, or null when it is none.</summary>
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

    private async Task RunAsync(Uri uri, TimeSpan timeout, long maxBytes)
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
            Finish(null, aborted ? "aborted" : $"timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            Finish(null, e.Message);
        }
        catch (IOException e)
        {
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

    private void Finish(byte[]? data, string? failure)
    {
        body = failure == null ? data : null;
        errorText = failure;
        done = true; // last: the main thread reads the fields only after it sees this
    }
}
