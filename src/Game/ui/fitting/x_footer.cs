namespace BeadBurst.Game.Ui.Fitting;

/// <summary>
/// Tests width / height where its siblings test height / width, so in the portrait layout it never
/// moves anything; kept as the layout data expects it.
/// </summary>
public sealed class x_footer : TallScreenTweak
{
    protected override bool inverseRatio => true;
    protected override void Apply() => transform.localPosition = new System.Numerics.Vector3(-70, -380, 0);
}
