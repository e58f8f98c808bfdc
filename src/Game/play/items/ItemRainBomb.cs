namespace BeadBurst.Game;

/// <summary>Starts a rain of bombs onto the chains.</summary>
public class ItemRainBomb : Item
{
    public override void DoTask()
    {
        base.DoTask();
        BombRain.Start();
    }
}
