/*
 * Fixes a deadline at Arm, or else at the first keepWaiting read, and compares the clock with it.
 */
namespace BeadBurst.Engine;

/// <summary>Waits a number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds : IYieldInstruction
{
    public readonly float seconds;
    private double until = double.NaN;

    public WaitForSeconds(float seconds) { this.seconds = seconds; }

    public bool keepWaiting
    {
        get
        {
            if (double.IsNaN(until)) until = Time.timeAsDouble + seconds;
            // The slack ends the wait when rounding leaves the clock just short.
            return Time.timeAsDouble + 1e-6 < until;
        }
    }

    internal void Arm() => until = Time.timeAsDouble + seconds;
}
