namespace BeadBurst.Tools.Harden;

/// <summary>
/// The hardening harnesses. Each command is bounded (cases or minutes) and exits 1 when a case
/// broke the game's promise, 0 when all held.
/// usage: harden levels|kills|data-folder|soak|short [options]   (see the README)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var o = new Options(args.Skip(1).ToArray());
        switch (args.FirstOrDefault())
        {
            case "levels": return LevelFuzz.Run(o);
            case "kills": return KillHarness.Run(o);
            case "save-loop": return SaveLoop.Run(o);
            case "data-folder": return DataFolderHarness.Run(o);
            case "soak": return Soak.Run(o);
            case "short": return Short(o);
            default:
                Console.Error.WriteLine("usage: harden levels|kills|data-folder|soak|short [options]  (see the README)");
                return 2;
        }
    }

    /// <summary>A short pass of every harness, for CI (about two minutes together).</summary>
    private static int Short(Options o)
    {
        string seed = o.Text("--seed", "1");
        int failed = 0;
        failed += LevelFuzz.Run(new Options(["--seed", seed, "--cases", "3000", "--binary", "24"]));
        failed += KillHarness.Run(new Options(["--seed", seed, "--play-kills", "8", "--save-kills", "16"]));
        failed += DataFolderHarness.Run(new Options(["--parallel", "6"]));
        failed += Soak.Run(new Options(["--minutes", "0.5", "--sample-seconds", "5", "--levels-limit", "3"]));
        Console.WriteLine(failed == 0 ? "short pass: every harness held" : $"short pass: {failed} harness(es) failed");
        return failed == 0 ? 0 : 1;
    }
}
