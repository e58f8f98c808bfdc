namespace BeadBurst.Game.Play.Bosses;

/// <summary>Moves <see cref="Boss10"/> round its stations.</summary>
public class MovingBoss10 : BossMover
{
    protected override TwoHandedBoss? boss => Boss10.instance;
}
