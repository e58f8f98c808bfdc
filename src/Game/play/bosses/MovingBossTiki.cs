namespace BeadBurst.Game.Play.Bosses;

/// <summary>Moves <see cref="Boss1plus"/> round its stations.</summary>
public class MovingBossTiki : BossMover
{
    protected override TwoHandedBoss? boss => Boss1plus.instance;
}
