namespace BeadBurst.Engine;

/// <summary>
/// A way from one state (or from any state) to another: on a trigger, which it uses up, or while a
/// bool has a value. With <see cref="hasExitTime"/> it waits until the state has played that far.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The source state; null for "any state".</summary>
    public readonly string? from;
    public readonly string to;
    public readonly string? trigger;
    public readonly string? boolName;
    public readonly bool boolValue;

    public bool hasExitTime;

    /// <summary>Normalized time of the source state from which the transition may be taken.</summary>
    public float exitTime = 1f;

    internal AnimatorTransition(string? from, string to, string? trigger, string? boolName, bool boolValue)
    {
        this.from = from;
        this.to = to;
        this.trigger = trigger;
        this.boolName = boolName;
        this.boolValue = boolValue;
    }
}
