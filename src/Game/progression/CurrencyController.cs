using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Progression;

/// <summary>The coin balance (the "rubies" of the game's texts) and its change events.</summary>
public static class CurrencyController
{
    public const string CURRENCY = PrefKeys.CURRENCY;
    public const int DEFAULT_CURRENCY = 10;

    private static readonly WorldStatic<Action?> balanceChanged = new();

    /// <summary>Raised after every credit and every successful debit (in the world it happened in).</summary>
    public static event Action? onBalanceChanged { add => balanceChanged.value += value; remove => balanceChanged.value -= value; }

    /// <summary>Raised with the amount after every credit, never after a debit.</summary>
    public static event Action<int>? onBallanceIncreased
    {
        add => CoinCredits.credited += value;
        remove => CoinCredits.credited -= value;
    }

    public static int GetBalance() => CPlayerPrefs.GetInt(CURRENCY, DEFAULT_CURRENCY);

    /// <summary>Stores the balance and flushes the preferences to disk at once. Raises nothing.</summary>
    public static void SetBalance(int value)
    {
        CPlayerPrefs.SetInt(CURRENCY, value);
        CPlayerPrefs.Save();
    }

    public static void CreditBalance(int value)
    {
        SetBalance(GetBalance() + value);
        balanceChanged.value?.Invoke();
        CoinCredits.Raise(value);
    }

    /// <summary>Takes <paramref name="value"/> coins if the balance covers it; false (and no change) otherwise.</summary>
    public static bool DebitBalance(int value)
    {
        int balance = GetBalance();
        if (balance < value) return false;
        SetBalance(balance - value);
        balanceChanged.value?.Invoke();
        return true;
    }
}
