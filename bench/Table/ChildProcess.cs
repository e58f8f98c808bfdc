using System.Diagnostics;

namespace BeadBurst.Bench.Table;

/// <summary>One finished run of a program: exit code, wall time, peak resident memory and what it printed.</summary>
public sealed record ChildRun(int exitCode, double wallSeconds, long peakRssKb, string stdout, string stderr);

/// <summary>Runs a program to its end, watching its peak resident memory (VmHWM) while it runs.</summary>
public static class ChildProcess
{
    public static ChildRun Run(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string>? env = null, double timeoutSeconds = 300)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"cannot start {file}");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        long peak = 0;
        var status = $"/proc/{p.Id}/status";
        while (!p.WaitForExit(10))
        {
            peak = Math.Max(peak, ReadKb(status, "VmHWM:"));
            if (sw.Elapsed.TotalSeconds > timeoutSeconds)
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"{file} {string.Join(' ', psi.ArgumentList)} ran longer than {timeoutSeconds} s");
            }
        }
        double wall = sw.Elapsed.TotalSeconds;
        return new ChildRun(p.ExitCode, wall, peak, stdout.Result, stderr.Result);
    }

    /// <summary>A "Name:   123 kB" line of a /proc status file, 0 when it cannot be read (the process has ended).</summary>
    private static long ReadKb(string statusFile, string key)
    {
        try
        {
            foreach (var line in File.ReadLines(statusFile))
                if (line.StartsWith(key, StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(key.Length).Trim().ToString().Split(' ')[0]);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        catch (FormatException) { }
        return 0;
    }
}
