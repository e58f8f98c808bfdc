namespace BeadBurst.Game.Play.Bosses;

/// <summary>Moves <see cref="Boss8"/> round its stations.</summary>
public class MovingBoss8 : BossMover
{
    protected override TwoHandedBoss? boss => Boss8.instance;
}
