namespace BeadBurst.Game.Ui.Fitting;

/// <summary>Tall-screen placement of one layout element.</summary>
public sealed class footerx : TallScreenTweak
{
    protected override void Apply() => transform.localPosition = new System.Numerics.Vector3(0, -520, 0);
}
