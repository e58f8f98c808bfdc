using System.Diagnostics;
using System.Text;

namespace BeadBurst.Tools.Harden;

/// <summary>
/// One run of the game program as a child process, watched from outside: killed when it outlives
/// its time or grows past its memory limit, with its exit code, output, peak resident size and wall time.
/// </summary>
public sealed class GameProcess
{
    public int exitCode = -1;
    public bool timedOut, tooBig;
    public double peakMb, seconds;
    public string output = "";

    public bool ended => !timedOut && !tooBig;

    /// <summary>Runs the game with <paramref name="args"/> and waits for it within <paramref name="timeoutSeconds"/>.</summary>
    public static GameProcess Run(IEnumerable<string> args, double timeoutSeconds, double memoryLimitMb)
    {
        var run = new GameProcess();
        using var p = Start(args, run);
        var clock = Stopwatch.StartNew();
        while (!p.WaitForExit(20))
        {
            run.peakMb = Math.Max(run.peakMb, Memory.ResidentMb(p.Id));
            if (run.peakMb > memoryLimitMb) run.tooBig = true;
            else if (clock.Elapsed.TotalSeconds > timeoutSeconds) run.timedOut = true;
            else continue;
            Kill(p);
            break;
        }
        p.WaitForExit();
        run.seconds = clock.Elapsed.TotalSeconds;
        run.exitCode = p.ExitCode;
        lock (run) run.output = run.buffer.ToString();
        return run;
    }

    /// <summary>What the process has printed so far.</summary>
    public string Output()
    {
        lock (this) return buffer.ToString();
    }

    private readonly StringBuilder buffer = new();

    /// <summary>Called with each line the process prints (from a reader thread).</summary>
    public Action<string>? onLine;

    /// <summary>Starts the game with <paramref name="args"/>, its output gathered into <paramref name="run"/>.</summary>
    public static Process Start(IEnumerable<string> args, GameProcess run, string? dll = null)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        psi.ArgumentList.Add(dll ?? Paths.GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_TieredPGO"] = "0";
        var p = Process.Start(psi) ?? throw new InvalidOperationException("the game did not start");
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (run) run.buffer.AppendLine(e.Data);
            run.onLine?.Invoke(e.Data);
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (run) run.buffer.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>SIGKILL: nothing of the game runs after it.</summary>
    public static void Kill(Process p)
    {
        try { p.Kill(); }
        catch (InvalidOperationException) { } // already gone
    }

    public string Describe()
        => timedOut ? $"no end within its time ({seconds:0.0} s)" : tooBig ? $"grew past its memory limit ({peakMb:0} MB)" : $"exit {exitCode}";
}
