namespace BeadBurst.Game.Ui.Fitting;

/// <summary>Tall-screen placement of one layout element.</summary>
public sealed class BackUi : TallScreenTweak
{
    protected override void Apply() => transform.localPosition = new System.Numerics.Vector3(-225, 1081, 0);
}
