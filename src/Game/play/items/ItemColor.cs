using BeadBurst.Game.Play.Cannon;

namespace BeadBurst.Game.Play.Items;

/// <summary>Turns the cannon's current ball into a colour-changing ball.</summary>
public class ItemColor : Item
{
    public override void DoTask()
    {
        base.DoTask();
        BallShooter.instance?.CreateColor();
    }
}
