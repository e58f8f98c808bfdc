using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Scenery;

/// <summary>A walking figure of the scenery: it circulates between its stations and faces the way it walks.</summary>
public class MovingEme : CircuitMover
{
    public bool Flix_Pos2;
    public SkeletonAnimation? skeletonAnimation;

    protected override void Awake() => skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>();

    protected override void OnLeave(LeftStation station)
    {
        if (skeletonAnimation == null || (station == LeftStation.Middle && !Flix_Pos2)) return;
        skeletonAnimation.flipX = station != LeftStation.First;
    }
}
