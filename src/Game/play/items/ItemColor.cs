namespace BeadBurst.Game;

/// <summary>Turns the cannon's current ball into a colour-changing ball.</summary>
public class ItemColor : Item
{
    public override void DoTask()
    {
        base.DoTask();
        BallShooter.instance?.CreateColor();
    }
}
