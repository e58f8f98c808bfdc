using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Cannon;

/// <summary>The left (A) and right (B) limits of a sliding cannon.</summary>
public class GioiHanCanonUp : Component
{
    public static GioiHanCanonUp? instance;
    public Transform? A;
    public Transform? B;

    protected override void Awake() => instance = this;
}
