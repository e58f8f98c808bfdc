using BeadBurst.Game.Play.Cannon;

namespace BeadBurst.Game.Play.Items;

/// <summary>Turns the cannon's current ball into a bomb.</summary>
public class ItemBomb : Item
{
    public override void DoTask()
    {
        base.DoTask();
        BallShooter.instance?.CreateBomb();
    }
}
