using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Items;

/// <summary>Stops every chain for a while.</summary>
public class ItemPause : Item
{
    public override void DoTask()
    {
        base.DoTask();
        SphereController.Pause();
    }
}
