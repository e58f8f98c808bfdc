using System.Net;
using System.Net.Sockets;
using System.Text;

namespace BeadBurst.Tests.Shared;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1, on a port of its own, for tests: it reads each request's
/// line and headers, notes the path and leaves the answer to <see cref="Respond"/>.
/// </summary>
public abstract class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();

    /// <summary>Every path asked for, in order (lock it to read).</summary>
    public readonly List<string> paths = new();

    protected LoopbackHttpServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{port}{path}";

    /// <summary>Ends when the server stops: answers that wait use it.</summary>
    protected CancellationToken stop => stopping.Token;

    /// <summary>Writes the answer to a request for <paramref name="path"/>.</summary>
    protected abstract Task Respond(NetworkStream stream, string path);

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient c;
            try { c = await listener.AcceptTcpClientAsync(stop); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(c));
        }
    }

    private async Task Serve(TcpClient c)
    {
        using var _ = c;
        try
        {
            var stream = c.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            var requestLine = await reader.ReadLineAsync(stop) ?? "";
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(stop))) { }
            var path = requestLine.Split(' ')[1];
            lock (paths) paths.Add(path);
            await Respond(stream, path);
        }
        catch (Exception) { /* the client went away or the server stopped */ }
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
    }
}
