using System.Diagnostics;

namespace BeadBurst.Engine;

/// <summary>
/// The start-up trace (<c>--timings</c>): each phase of start-up marked with the time since the
/// process started, printed to standard error once the first frame has been drawn. Marks cost
/// nothing while the trace is off. One per process, for the process's own start.
/// </summary>
public static class StartupTimings
{
    private static readonly object gate = new();
    private static readonly List<(string phase, double ms)> marks = new();
    private static Stopwatch? sinceEnabled;
    private static double enabledAtMs;
    private static volatile bool printed;

    public static bool enabled { get; private set; }

    /// <summary>Starts the trace; the first mark is the time the process took to get here (the runtime's own start).</summary>
    public static void Enable(string firstPhase)
    {
        lock (gate)
        {
            if (enabled) return;
            enabled = true;
            using var self = Process.GetCurrentProcess();
            enabledAtMs = Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
            sinceEnabled = Stopwatch.StartNew();
            marks.Add((firstPhase, enabledAtMs));
        }
    }

    /// <summary>Marks the end of a phase (the first mark of a name counts; later ones are ignored).</summary>
    public static void Mark(string phase)
    {
        // the frame loop marks its first frame on every frame: once the trace is out, a mark is one test
        if (!enabled || printed) return;
        lock (gate)
        {
            // a plain loop: a lambda over the phase would cost a closure at every call, the trace off too
            foreach (var m in marks)
                if (m.phase == phase) return;
            marks.Add((phase, enabledAtMs + sinceEnabled!.Elapsed.TotalMilliseconds));
        }
    }

    /// <summary>Marks the first drawn frame and prints the trace, once.</summary>
    public static void FirstFrameDrawn(string phase)
    {
        if (!enabled) return;
        Mark(phase);
        lock (gate)
        {
            if (printed) return;
            printed = true;
            Console.Error.Write(Report());
        }
    }

    /// <summary>"timings: PHASE  T ms  (+DELTA ms)" a line, in the order the phases ended.</summary>
    public static string Report()
    {
        lock (gate)
        {
            var sb = new System.Text.StringBuilder();
            double before = 0;
            foreach (var (phase, ms) in marks)
            {
                sb.Append(System.FormattableString.Invariant($"timings: {phase,-34} {ms,8:0.0} ms  (+{ms - before:0.0} ms)\n"));
                before = ms;
            }
            return sb.ToString();
        }
    }
}
