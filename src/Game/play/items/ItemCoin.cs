using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Items;

/// <summary>
/// A shower of coins: tokens fly from the item to the coin counter, and the player is paid
/// <see cref="COINS"/> rubies when they arrive.
/// </summary>
public class ItemCoin : Item
{
    public const int COINS = 5;

    public override void DoTask()
    {
        base.DoTask();
        SendCoins();
    }

    private void SendCoins()
    {
        var main = MainController.instance;
        if (!main.IsAlive()) return;
        var start = transform.position;
        var target = MonoUtils.instance?.coinMoveTarget?.position ?? Vector3.Zero;
        var arc = ArcPoint.NearerToOrigin(start, target);
        float flight = main.SendTokens(new List<Vector3> { start - Vector3.UnitZ, arc - Vector3.UnitZ, target - Vector3.UnitZ });
        Timer.Schedule(main, flight, () => CurrencyController.CreditBalance(COINS));
    }
}
