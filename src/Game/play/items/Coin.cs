
namespace BeadBurst.Game.Play.Items;

/// <summary>A coin token: removes itself when its flight to the coin counter ends.</summary>
public class Coin : OnComplete
{
}
