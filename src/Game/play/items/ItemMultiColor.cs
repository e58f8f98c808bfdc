using BeadBurst.Game.Play.Cannon;

namespace BeadBurst.Game.Play.Items;

/// <summary>Turns both cannon balls into multicolour balls.</summary>
public class ItemMultiColor : Item
{
    public override void DoTask()
    {
        base.DoTask();
        BallShooter.instance?.CreateMultiColors();
    }
}
