using System.Collections;

namespace BeadBurst.Engine;

/// <summary>
/// A running routine; yield it from another routine to wait for its end, or cancel it through its
/// handle (the same as <see cref="Component.StopCoroutine"/>).
/// </summary>
public sealed class Coroutine : IYieldInstruction, IScheduledWork
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal IYieldInstruction? waitingOn;
    internal int lastStepFrame = -1;
    public bool finished { get; internal set; }

    internal Coroutine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public bool keepWaiting => !finished;

    public bool isDone => finished;

    public bool isActive => !finished;

    /// <summary>Stops the routine where it waits; it does not resume.</summary>
    public void Cancel() => finished = true;
}
