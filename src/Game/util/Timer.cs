using System.Collections;
using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>
/// Runs a task once after a delay of scaled game time, as a routine of the owning component: when
/// the owner is destroyed or deactivated before the delay ends, the task is dropped silently.
/// </summary>
public static class Timer
{
    public delegate void Task();

    private static readonly WorldStatic<Component?> lastOwner = new();

    /// <summary>The owner of the most recent wait in this world.</summary>
    public static Component? behaviour { get => lastOwner.value; set => lastOwner.value = value; }

    /// <summary>Schedules the task; the handle cancels it (nothing of it runs then) and says when it has run or was dropped.</summary>
    public static IScheduledWork Schedule(Component owner, float delay, Task task)
    {
        behaviour = owner;
        return owner.StartCoroutine(DoTask(task, delay));
    }

    /// <summary>Waits <paramref name="delay"/> seconds (the next frame for exactly 0), then runs the task.</summary>
    public static IEnumerator DoTask(Task task, float delay)
    {
        if (delay != 0f) yield return new WaitForSeconds(delay);
        else yield return null;
        task();
    }
}
