/*
 * Entry point that turns the outcome of a run into the process exit code. Main parses the
 * arguments and answers a bad command line or --help itself; otherwise Run plays the game through
 * GameRunner, maps exceptions to codes and then writes the report if one was asked for.
 */
using BeadBurst.Engine;
using BeadBurst.Game.Diagnostics;

namespace BeadBurst.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Options options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"beadburst: {e.Message}");
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return Run(options);
    }

    /// <summary>Runs the game; 0 for a normal run, 1 when an exception escaped, 2 for bad input.</summary>
    public static int Run(Options options)
    {
        var runner = new GameRunner(options);
        RunReport? report = null;
        int code = 0;
        try
        {
            report = runner.Run(WindowFactory.Create);
            // A run that returned normally still gives 1 if its logged errors mention an exception
            // or a broken invariant; other logged errors leave the code at 0.
            if (report.errors.Any(e => e.Contains("Exception", StringComparison.Ordinal) || e.StartsWith(InvariantCheck.PREFIX, StringComparison.Ordinal))) code = 1;
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"beadburst: {e.Message}");
            // Returns before the report step, so a refused option leaves no report file, unlike
            // the two failures below.
            return 2;
        }
        catch (HostUnavailableException e)
        {
            // no stack trace: nothing went wrong in the game, the machine has no screen for it
            Debug.LogError(e.Message);
            code = 1;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            code = 1;
        }
        if (options.reportPath != null)
        {
            report ??= new RunReport { errors = Debug.errors.ToList() };
            try { report.Write(options.reportPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"beadburst: cannot write the report {options.reportPath}: {e.Message}");
                // A failed write turns 0 into 2 but keeps an earlier 1.
                code = code == 0 ? 2 : code;
            }
        }
        return code;
    }
}
