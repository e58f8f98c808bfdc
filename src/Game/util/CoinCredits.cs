namespace BeadBurst.Game.Util;

/// <summary>
/// The notice of coins credited, with the amount. The coin store raises it after every credit and
/// offers it to its listeners as <c>CurrencyController.onBallanceIncreased</c>; the event hub
/// listens here, so the helpers never need to know the coin store.
/// </summary>
public static class CoinCredits
{
    public static event Action<int>? credited;

    public static void Raise(int value) => credited?.Invoke(value);
}
