using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Items;

/// <summary>Runs every chain backward for a while.</summary>
public class ItemBackward : Item
{
    public override void DoTask()
    {
        base.DoTask();
        SphereController.Backward();
    }
}
