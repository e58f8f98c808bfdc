namespace BeadBurst.Engine;

/// <summary>
/// Starts work on a worker thread without the caller's world: the work sees no current world and
/// no current services, so it cannot read or change a world's state from the wrong thread by
/// accident. It must be handed everything it needs (settings, data) when it is started, and hands
/// its results back for the main thread to pick up.
/// </summary>
public static class BackgroundWork
{
    public static Task Run(Action work)
    {
        using (ExecutionContext.SuppressFlow()) return Task.Run(work);
    }

    public static Task<T> Run<T>(Func<T> work)
    {
        using (ExecutionContext.SuppressFlow()) return Task.Run(work);
    }

    /// <summary>
    /// Like <see cref="Run{T}(Func{T})"/>, on a thread of its own instead of the thread pool's: for one
    /// long job at the start of a run, which then need not wait for the pool to start (its first worker
    /// takes the caller a few milliseconds, and a run may never need the pool otherwise).
    /// </summary>
    public static Task<T> RunOnOwnThread<T>(Func<T> work)
    {
        using (ExecutionContext.SuppressFlow())
            return Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public static Task Run(Func<Task> work)
    {
        using (ExecutionContext.SuppressFlow()) return Task.Run(work);
    }
}
