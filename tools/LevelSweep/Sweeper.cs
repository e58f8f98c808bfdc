using System.Collections.Concurrent;

namespace BeadBurst.Tools.LevelSweep;

/// <summary>How the sweep plays its games: several worlds on threads of this process, or one child process per game.</summary>
public enum SweepMode { Threads, Processes }

/// <summary>
/// Plays a list of games, <c>jobs</c> at a time, in one of the two modes, and hands each finished
/// game to <c>done</c> as it ends. Longest games first, so the last minutes are not spent waiting on
/// one late level.
/// </summary>
public sealed class Sweeper
{
    private readonly ThreadPlayer? threads;
    private readonly ProcessPlayer? processes;
    private readonly int jobs;

    public Sweeper(ThreadPlayer threads, int jobs) : this(threads, null, jobs) { }

    public Sweeper(ProcessPlayer processes, int jobs) : this(null, processes, jobs) { }

    private Sweeper(ThreadPlayer? threads, ProcessPlayer? processes, int jobs)
    {
        this.threads = threads;
        this.processes = processes;
        this.jobs = jobs;
    }

    public static List<GameRun> Order(IEnumerable<GameRun> runs)
        => runs.OrderByDescending(r => r.level).ThenBy(r => r.skill).ThenBy(r => r.seed).ToList();

    public async Task Play(IReadOnlyList<GameRun> todo, Action<GameRun> done, CancellationToken cancel)
    {
        if (processes != null)
        {
            await Parallel.ForEachAsync(todo, new ParallelOptions { MaxDegreeOfParallelism = jobs, CancellationToken = cancel },
                async (run, c) => done(await processes.Play(run, c)));
            return;
        }
        await Task.Run(() => OnThreads(todo, done, cancel), CancellationToken.None);
        cancel.ThrowIfCancellationRequested();
    }

    /// <summary>Worker threads of their own (not the pool's), each playing one game after the other from a shared queue.</summary>
    private void OnThreads(IReadOnlyList<GameRun> todo, Action<GameRun> done, CancellationToken cancel)
    {
        var queue = new ConcurrentQueue<GameRun>(todo);
        var workers = Enumerable.Range(0, Math.Min(jobs, Math.Max(1, todo.Count))).Select(i => new Thread(() =>
        {
            while (!cancel.IsCancellationRequested && queue.TryDequeue(out var run)) done(threads!.Play(run));
        }) { Name = $"sweep {i + 1}", IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
    }
}
