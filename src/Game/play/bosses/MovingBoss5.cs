namespace BeadBurst.Game.Play.Bosses;

/// <summary>Moves <see cref="Boss5"/> round its stations.</summary>
public class MovingBoss5 : BossMover
{
    protected override TwoHandedBoss? boss => Boss5.instance;
}
