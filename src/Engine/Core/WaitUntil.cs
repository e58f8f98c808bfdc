/*
 * Calls the condition afresh on each keepWaiting read and negates it, so true ends the wait.
 */
namespace BeadBurst.Engine;

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    public bool keepWaiting => !condition();
}
