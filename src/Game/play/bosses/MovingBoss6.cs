namespace BeadBurst.Game.Play.Bosses;

/// <summary>Moves <see cref="Boss6"/> round its stations.</summary>
public class MovingBoss6 : BossMover
{
    protected override TwoHandedBoss? boss => Boss6.instance;
}
