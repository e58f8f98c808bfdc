using System.Net;
using System.Net.Sockets;
using System.Text;
using BeadBurst.Tests.Shared;

namespace BeadBurst.Game.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 whose answers the test sets per path: a status and a body, or
/// silence (the connection stays open and nothing comes). Unknown paths answer 404.
/// </summary>
public sealed class ScriptedServer : LoopbackHttpServer
{
    public sealed record Answer(int status, byte[] body, bool silent = false)
    {
        public static Answer Text(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text));
        public static readonly Answer Silent = new(0, Array.Empty<byte>(), true);
    }

    private readonly Dictionary<string, Answer> answers = new();

    public string root => $"http://127.0.0.1:{port}/";

    public void Set(string path, Answer answer)
    {
        lock (answers) answers[path] = answer;
    }

    public int Requests(string path)
    {
        lock (paths) return paths.Count(p => p == path);
    }

    protected override async Task Respond(NetworkStream stream, string path)
    {
        Answer? a;
        lock (answers) answers.TryGetValue(path, out a);
        a ??= Answer.Text("no such file", 404);
        if (a.silent)
        {
            await Task.Delay(Timeout.Infinite, stop);
            return;
        }
        var head = $"HTTP/1.1 {a.status} {(a.status == 200 ? "OK" : "Error")}\r\nContent-Length: {a.body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop);
        await stream.WriteAsync(a.body, stop);
    }

    /// <summary>
    /// A loopback port where nothing listens, so connections are refused: bound but never listening,
    /// it stays ours until the test ends, and no other server of the test run can take it meanwhile.
    /// </summary>
    public sealed class ClosedPort : IDisposable
    {
        private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

        public ClosedPort() => socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));

        public string root => $"http://127.0.0.1:{((IPEndPoint)socket.LocalEndPoint!).Port}/";

        public void Dispose() => socket.Dispose();
    }
}
