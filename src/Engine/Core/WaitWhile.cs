/*
 * Returns the condition's fresh result unchanged on each keepWaiting read, so false ends the wait.
 */
namespace BeadBurst.Engine;

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) { this.condition = condition; }
    public bool keepWaiting => condition();
}
