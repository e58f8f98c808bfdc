namespace BeadBurst.Game;

/// <summary>Turns both cannon balls into multicolour balls.</summary>
public class ItemMultiColor : Item
{
    public override void DoTask()
    {
        base.DoTask();
        BallShooter.instance?.CreateMultiColors();
    }
}
