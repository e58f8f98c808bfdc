using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Fitting;

/// <summary>Lowers the header on tall screens.</summary>
public sealed class Headerx : TallScreenTweak
{
    protected override void Apply()
    {
        Debug.Log("IphoneX");
        transform.localPosition = new System.Numerics.Vector3(0, 513, 0);
    }
}
