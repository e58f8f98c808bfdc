using System.Diagnostics;

namespace BeadBurst.Game.Tests;

/// <summary>Runs the built game program as a separate process.</summary>
public static class AppRunner
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "beadburst.dll");

    public static bool HasCommand(string name)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, name)));

    /// <summary>Runs the program (under xvfb-run when asked) and returns its exit code and output.</summary>
    public static (int code, string output) Run(bool underXvfb, params string[] args) => RunWith(new Dictionary<string, string?>(), underXvfb, args);

    /// <summary>The same with some environment variables set (an empty value unsets one).</summary>
    public static (int code, string output) RunWith(IReadOnlyDictionary<string, string?> environment, bool underXvfb, params string[] args)
    {
        var psi = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 720x1280x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (string.IsNullOrEmpty(value)) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish in two minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}

/// <summary>A fact that needs a virtual X display; skipped where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!AppRunner.HasCommand("xvfb-run")) Skip = "xvfb-run is not installed (apt-get install xvfb xauth)";
    }
}

/// <summary>A theory that needs a virtual X display; skipped where xvfb-run is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!AppRunner.HasCommand("xvfb-run")) Skip = "xvfb-run is not installed (apt-get install xvfb xauth)";
    }
}
