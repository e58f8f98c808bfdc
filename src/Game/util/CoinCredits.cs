namespace BeadBurst.Game.Util;

/// <summary>
/// The notice of coins credited, with the amount. The coin store raises it after every credit and
/// offers it to its listeners as <c>CurrencyController.onBallanceIncreased</c>; the event hub
/// listens here, so the helpers never need to know the coin store.
/// </summary>
public static class CoinCredits
{
    private static readonly WorldStatic<Action<int>?> listeners = new();

    /// <summary>Raised in the world the credit happened in.</summary>
    public static event Action<int>? credited { add => listeners.value += value; remove => listeners.value -= value; }

    public static void Raise(int value) => listeners.value?.Invoke(value);
}
