namespace BeadBurst.Engine;

/// <summary>
/// Delayed work started through the engine, as its starter holds it: a routine
/// (<see cref="Component.StartCoroutine"/>) or a delayed call (<see cref="Component.Invoke(Action, float)"/>
/// and its by-name forms). The holder can cancel exactly this piece of work, without knowing its
/// method's name, and can ask whether it has ended.
/// </summary>
public interface IScheduledWork
{
    /// <summary>True once the work has ended: run to its end, cancelled, or dropped with its owner.</summary>
    bool isDone { get; }

    /// <summary>True while the work still waits or runs; the opposite of <see cref="isDone"/>.</summary>
    bool isActive { get; }

    /// <summary>Stops the work: nothing of it runs any more. Cancelling work that has ended does nothing.</summary>
    void Cancel();
}
