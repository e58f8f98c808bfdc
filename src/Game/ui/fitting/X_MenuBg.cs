namespace BeadBurst.Game.Ui.Fitting;

/// <summary>Tall-screen placement of one layout element.</summary>
public sealed class X_MenuBg : TallScreenTweak
{
    protected override void Apply() => transform.localScale += new System.Numerics.Vector3(-0.1f, 0.2f, 0);
}
