
using BeadBurst.Game.Chain;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;

namespace Brindle;

/// <summary>Booster counts, attempt counters, the ask-rate time and the ball classification.</summary>
public static class Utils
{
    /// <summary>Raised with the booster id after its count changed through <see cref="ChangeBoosterNumber"/>.</summary>
    public static event Action<int>? onBoosterNumberChanged { add => boosterChanged.value += value; remove => boosterChanged.value -= value; }

    private static readonly WorldStatic<Action<int>?> boosterChanged = new();

    /// <summary>One of the five plain colours.</summary>
    public static bool IsNormalBall(Sphere ball) => ball.type is >= Sphere.Type.Sphere1 and <= Sphere.Type.Sphere5;

    public static bool IsSpecialBall(Sphere ball)
        => ball.type is Sphere.Type.MultiColor or Sphere.Type.Bomb or Sphere.Type.Color or Sphere.Type.Hidden;

    public static int GetBoosterNumber(int boosterID) => CPlayerPrefs.GetInt(BoosterKey(boosterID), 2);

    public static void SetBoosterNumber(int boosterID, int number) => CPlayerPrefs.SetInt(BoosterKey(boosterID), number);

    /// <summary>Adds <paramref name="value"/> (negative to spend); no clamping, callers check the count first.</summary>
    public static void ChangeBoosterNumber(int boosterID, int value)
    {
        SetBoosterNumber(boosterID, GetBoosterNumber(boosterID) + value);
        boosterChanged.value?.Invoke(boosterID);
    }

    public static void IncreaseNumAttempts(int level) => CPlayerPrefs.SetInt(AttemptKey(level), GetNumAttempts(level) + 1);

    public static int GetNumAttempts(int level) => CPlayerPrefs.GetInt(AttemptKey(level), 0);

    public static void SetAskRateTime() => CPlayerPrefs.SetDouble("ask_rate_time", CUtils.GetCurrentTime());

    public static double GetAskRateTime() => CPlayerPrefs.GetDouble("ask_rate_time", 0);

    private static string BoosterKey(int id) => "booster_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_number";

    private static string AttemptKey(int level) => "num_attempt_level_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
