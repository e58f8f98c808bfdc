namespace BeadBurst.Game.Play.Cannon;

/// <summary>The pad that turns the cannon into a sliding cannon.</summary>
public class OnDetectBar : CannonPad
{
    protected override BallShooter.Type padType => BallShooter.Type.Up;
}
