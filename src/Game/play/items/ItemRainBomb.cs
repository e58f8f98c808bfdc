namespace BeadBurst.Game.Play.Items;

/// <summary>Starts a rain of bombs onto the chains.</summary>
public class ItemRainBomb : Item
{
    public override void DoTask()
    {
        base.DoTask();
        BombRain.Start();
    }
}
