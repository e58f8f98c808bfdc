namespace BeadBurst.Game.Play.Cannon;

/// <summary>The pad that turns the cannon into a rotating cannon.</summary>
public class OnDetectCircle : CannonPad
{
    protected override BallShooter.Type padType => BallShooter.Type.Rotate;
}
