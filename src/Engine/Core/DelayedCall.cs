namespace BeadBurst.Engine;

/// <summary>
/// One delayed call of a component, once or repeating, in game time. <see cref="Component.Invoke(Action, float)"/>
/// and the by-name forms hand it back; cancelling it stops this call only, while
/// <see cref="Component.CancelInvoke(string)"/> stops every call of a name. A routine can yield it to
/// wait until the call has run (or, repeating, until it is cancelled).
/// </summary>
public sealed class DelayedCall : IScheduledWork, IYieldInstruction
{
    internal readonly Component owner;
    /// <summary>The method's name, which the by-name calls (<see cref="Component.IsInvoking"/>, CancelInvoke) match.</summary>
    public readonly string methodName;
    internal readonly Action action;
    /// <summary>Seconds between repeats; zero or less for a call that runs once.</summary>
    public readonly float repeatRate;
    internal double due;
    private bool ended;

    internal DelayedCall(Component owner, string methodName, Action action, double due, float repeatRate)
    {
        this.owner = owner;
        this.methodName = methodName;
        this.action = action;
        this.due = due;
        this.repeatRate = repeatRate;
    }

    public bool isDone => ended;

    public bool isActive => !ended;

    public bool keepWaiting => !ended;

    public void Cancel() => ended = true;
}
