using System.Collections;

namespace BeadBurst.Engine;

/// <summary>A running routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : IYieldInstruction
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
}
