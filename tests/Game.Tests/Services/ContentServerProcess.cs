/*
 * Runs the content server as a child process for tests that need real HTTP. The constructor
 * returns once the server has printed its address, which is then in root; Kill may be called early
 * to play a server that goes away, and Dispose calls it again.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace BeadBurst.Game.Tests.Services;

/// <summary>The content server tool, started as its own program on 127.0.0.1 and a free port, stopped at the end.</summary>
internal sealed partial class ContentServerProcess : IDisposable
{
    private readonly Process process;
    /// <summary>
    /// Ends with a slash, as the pattern demands, so a relative path can be appended directly.
    /// </summary>
    public readonly string root;

    public ContentServerProcess(string folder)
    {
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}") ? "Debug" : "Release";
        var dll = Repo.Path("tools", "ContentServer", "bin", config, "net10.0", "ContentServer.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--root", folder, "--port", "0" }) psi.ArgumentList.Add(a);
        process = Process.Start(psi)!;
        string? line;
        var end = DateTime.UtcNow.AddSeconds(30);
        while ((line = process.StandardOutput.ReadLine()) != null && DateTime.UtcNow < end)
        {
            var m = Serving().Match(line);
            if (!m.Success) continue;
            root = m.Groups[1].Value;
            // Goes on emptying the output pipe, since a full one would block the server on its
            // next write.
            _ = Task.Run(() => process.StandardOutput.ReadToEnd());
            return;
        }
        // The process is stopped first so that its error stream ends and ReadToEnd can return.
        Kill();
        throw new InvalidOperationException("the content server did not start: " + process.StandardError.ReadToEnd());
    }

    [GeneratedRegex(@" on (http://127\.0\.0\.1:\d+/)$")]
    private static partial Regex Serving();

    public void Kill()
    {
        if (process.HasExited) return;
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
