using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Util;

/// <summary>Wall-clock time and the action time-gates ("has enough time passed since X was last done?").</summary>
public static partial class CUtils
{
    private static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static readonly WorldStatic<Func<DateTime>> clock = new(() => () => DateTime.Now);

    /// <summary>The clock the time functions read, the world's own; tests replace it.</summary>
    internal static Func<DateTime> now { get => clock.value; set => clock.value = value; }

    /// <summary>Seconds from 1970-01-01 00:00 to the local date and time, with fractions.</summary>
    public static double GetCurrentTime() => (now() - epoch).TotalSeconds;
    public static double GetCurrentTimeInDays() => (now() - epoch).TotalDays;
    public static double GetCurrentTimeInMills() => (now() - epoch).TotalMilliseconds;

    public static void SetActionTime(string action) => CPlayerPrefs.SetDouble(action + "_time", GetCurrentTime());
    public static double GetActionTime(string action) => CPlayerPrefs.GetDouble(action + "_time", 0);

    /// <summary>Seconds since the action was last done; 0 when it never was.</summary>
    public static double GetActionDeltaTime(string action)
    {
        double t = GetActionTime(action);
        return t == 0 ? 0 : GetCurrentTime() - t;
    }

    /// <summary>
    /// Whether at least <paramref name="time"/> whole seconds passed since the action's stored time.
    /// With no stored time the answer is <paramref name="availableFirstTime"/>; when that is false the
    /// first period starts now. Answering true never restarts the gate: the caller sets the time
    /// when the action is taken.
    /// </summary>
    public static bool IsActionAvailable(string action, int time, bool availableFirstTime)
    {
        if (CPlayerPrefs.HasKey(action + "_time")) return WholeSecondsSince(action) >= time;
        if (availableFirstTime) return true;
        SetActionTime(action);
        return false;
    }

    internal static long WholeSecondsSince(string action) => (long)Math.Truncate(GetCurrentTime() - GetActionTime(action));
}
