using System.Diagnostics;

namespace BeadBurst.Bench.Table;

/// <summary>The X display the window runs use: this session's, or an Xvfb server started for the table and stopped after it.</summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? server;
    public readonly IReadOnlyDictionary<string, string> env;

    private XDisplay(string display, Process? server)
    {
        this.server = server;
        env = new Dictionary<string, string> { ["DISPLAY"] = display };
    }

    /// <summary>The display to use, or null when there is none and Xvfb cannot be started.</summary>
    public static XDisplay? Start()
    {
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own)) return new XDisplay(own, null);
        try
        {
            var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1200x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p == null) return null;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLine();
            if (line == null || !int.TryParse(line.Trim(), out var n))
            {
                p.Kill();
                return null;
            }
            return new XDisplay(":" + n, p);
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    public void Dispose()
    {
        if (server == null || server.HasExited) return;
        server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }
}
