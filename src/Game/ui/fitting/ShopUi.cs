namespace BeadBurst.Game.Ui.Fitting;

/// <summary>Tall-screen placement of one layout element.</summary>
public sealed class ShopUi : TallScreenTweak
{
    protected override void Apply() => transform.localPosition = new System.Numerics.Vector3(235, 1081, 0);
}
